namespace Parlour.Engine;

/// <summary>Pausing and quitting.</summary>
public static class AppLifetime
{
    private static bool _asking;

    static AppLifetime() => Statics.OnReset(() => (QuitRequested, IsQuitting, IsPaused) = (null, false, false));

    /// <summary>Asked on every request to quit. A hook that answers false refuses it.</summary>
    public static event Func<bool>? QuitRequested;

    /// <summary>Whether a request to quit has passed; the running frame is then the last.</summary>
    public static bool IsQuitting { get; private set; }

    public static bool IsPaused { get; private set; }

    public static void RequestQuit()
    {
        var allowed = true;
        if (!_asking)
        {
            // A hook that itself asks to quit has made up its mind, and is not asked again.
            _asking = true;
            foreach (var hook in Delegate.EnumerateInvocationList(QuitRequested))
                Guard.Run(ask => allowed &= ask(), hook);
            _asking = false;
        }

        IsQuitting |= allowed;
    }

    internal static void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        foreach (var component in Scene.ActiveComponents())
            component.CallAppPause(paused);
    }
}
