using Parlour.Engine;
using Parlour.Resources;
using Parlour.Scripting;

namespace Parlour.Host;

/// <summary>
/// The script bridge: the static services that the game's scripts call for assets, UI, HTTP, texts and files. All of
/// them belong to the main thread, and what they keep outlasts a script restart.
/// </summary>
public static partial class LuaTools
{
    static LuaTools() => Statics.OnReset(() =>
        (material, _whiteMaterial, eventSys, LocalizedImgMap, _prefer_language) = (null, null, null, null, null));

    /// <summary>The platform's folder on the mirrors and in storage, whatever the app runs on.</summary>
    public static string GetCurrentPlatform() => BuildSettings.Platform;

    public static bool InRelease() => true;

    public static bool InMyCard() => false;

    public static bool IsSteam() => false;

    /// <summary>Whether a text is free of forbidden words. This build forbids none.</summary>
    public static bool TabooTest(string? text) => true;

    public static void SetFps(bool high) => Clock.TargetFrameRate = high ? 60 : 30;

    /// <summary>Looks a text up in the scripts' own table.</summary>
    public static string StrOfLocalization(object id)
    {
        const string Name = "Tools.StrOfLocalization";
        var lookUp = ScriptClient.MainState?.GetFunction(Name)
            ?? throw new InvalidOperationException($"The scripts have no function {Name}.");
        return lookUp.Invoke<object, object>(id) as string
            ?? throw new InvalidOperationException($"{Name} gave no text for {id}.");
    }

    public static void CourouteTest(uint accountId, Action<string>? callback) => Root.StartTest(accountId, callback);

    /// <summary>Does nothing in this build, and never answers.</summary>
    public static void PerformanceTest(uint accountId, Action<string>? callback)
    {
    }

    /// <summary>Does nothing in this build.</summary>
    public static void PerformanceTestEnd()
    {
    }

    /// <summary>Has no effect. Scripts subscribe with an event's <c>Add</c>.</summary>
    public static void BindEventListener(EventHandler? handler, Action? action)
    {
    }

    /// <summary>How the loaders fail: with a line in the log, in place of a script error.</summary>
    private static void Attempt(Action work, Action<string>? log = null)
    {
        try
        {
            work();
        }
        catch (Exception error)
        {
            (log ?? EngineLog.Info)(error.Message);
        }
    }

    private static T? OrNull<T>(Func<T?> load)
        where T : class
    {
        T? result = null;
        Attempt(() => result = load());
        return result;
    }

    /// <summary>A script's callback for the resource system, whose work must go on even if the script fails.</summary>
    private static Action<T>? Relay<T>(LuaFunction? callback) => callback is null ? null : callback.Logged.Call;
}
