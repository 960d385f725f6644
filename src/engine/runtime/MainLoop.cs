namespace Parlour.Engine;

/// <summary>Starts the engine on a platform, runs its frames and stops it.</summary>
public static class MainLoop
{
    // A write of another run on the same folder touches its temporary file far more often than this.
    private static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(1);

    private static IPlatform? _platform;

    public static IPlatform Platform => _platform ?? throw new InvalidOperationException("The engine is not running.");

    /// <summary>
    /// Lets the frame after the task's end come at once, for what polls the task each frame: an answer from the
    /// network or the disk is then taken up without waiting most of a frame.
    /// </summary>
    internal static void WakeWhenDone(Task task)
    {
        if (!task.IsCompleted)
            task.ConfigureAwait(false).GetAwaiter().UnsafeOnCompleted(Wake);
    }

    private static void Wake() => _platform?.Wake();

    /// <summary>Starts the engine, with the calling thread as its main thread.</summary>
    public static void Start(IPlatform platform, AppSettings settings)
    {
        if (_platform is not null)
            throw new InvalidOperationException("The engine is running already.");
        _platform = platform;
        MainThread.Claim();
        AppInfo.Settings = settings;
        Clock.Restart();
        SafeFile.RemoveStaleTemporaries(AppInfo.DataPath, StaleAfter);
        Preferences.Load();
    }

    public static void RunFrame()
    {
        Clock.BeginFrame();
        Input.Poll();
        EventSystem.Current.Dispatch();
        MainThread.RunContinuations();

        Ticks.Starts.Run(includeNewcomers: true);
        while (Clock.TakeFixedStep())
            Ticks.FixedUpdates.Run();
        Ticks.Updates.Run();
        Routines.Resume(endOfFrame: false);
        Tween.AdvanceAll();
        Ticks.LateUpdates.Run();

        Canvases.Update();
        var shows = !AppLifetime.IsPaused && Stage.Draw();
        if (AppLifetime.IsPaused)
            Stage.Invalidate();

        Routines.Resume(endOfFrame: true);
        Scene.DestroyDoomed();
        Preferences.Save();
        Platform.EndFrame(Clock.TargetFrameRate, shows);
    }

    /// <summary>Tells the components, destroys the scene and resets all process-wide state.</summary>
    public static void Stop()
    {
        if (_platform is null)
            return;
        foreach (var component in Scene.ActiveComponents())
            component.CallAppQuit();
        Scene.Clear();
        Preferences.Save();
        Statics.Reset();
        MainThread.Resign();
        _platform = null;
    }
}
