using System.Globalization;
using Parlour.Engine;
using Parlour.Scripting;

namespace Parlour.Host;

/// <summary>
/// The quit hook. Once the scripts have installed it, a request to quit is theirs to put to the player.
/// </summary>
public static class QuitConfirm
{
    private static LuaFunction? showConfirmUI;

    static QuitConfirm() => Statics.OnReset(() => (showConfirmUI, AllowQuit, InQuitting) = (null, true, false));

    public static bool AllowQuit { get; private set; } = true;

    public static bool InQuitting { get; set; }

    public static void Init(LuaFunction? showConfirmUI)
    {
        (QuitConfirm.showConfirmUI, AllowQuit) = (showConfirmUI, false);
        AppLifetime.QuitRequested -= HijackQuit;
        AppLifetime.QuitRequested += HijackQuit;
        EngineLog.Info(string.Create(CultureInfo.InvariantCulture, $"QuitConfirm inited{(float)Clock.RealTime}"));
    }

    /// <summary>Answers a request to quit: true lets it pass.</summary>
    public static bool HijackQuit()
    {
        // A function from before a script restart can ask nobody, and must not keep the window open for good.
        if (InQuitting || AllowQuit || showConfirmUI is not { IsAlive: true })
            return true;
        showConfirmUI.Call();
        return false;
    }

    /// <summary>Quits without asking the scripts.</summary>
    public static void QuietQuit()
    {
        (showConfirmUI, AllowQuit, InQuitting) = (null, true, true);
        AppLifetime.QuitRequested -= HijackQuit;
        AppLifetime.RequestQuit();
    }
}
