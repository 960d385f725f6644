using System.Globalization;
using System.Runtime;
using System.Runtime.InteropServices;
using Parlour.Desktop;
using Parlour.Engine;
using Parlour.Host;
using Parlour.Resources;
using Parlour.Scripting;

namespace Parlour.App;

/// <summary>One run of the app in a desktop window.</summary>
internal static class WindowedRun
{
    private static volatile bool _signalled;

    public static void UntilQuit(LaunchOptions options)
    {
        // The user's culture stays the UI culture, which is where the system language comes from.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);

        // The runtime tells only standard error of what ends the process.
        AppDomain.CurrentDomain.UnhandledException += (_, crash) =>
            EngineLog.File?.Add(new(LogLevel.Error, $"The program stopped: {crash.ExceptionObject}"));

        // Loading the graphics driver is the slowest step of a start, so whatever can be is done meanwhile.
        var pictures = Task.Run(() => AppResources.DecodePictures(options.PackagePath));
        var preparing = Task.Run(() => Prepare(options));
        using var window = OpenWindow(options, preparing);
        var (settings, dataPath) = preparing.Result;
        pictures.Wait();
        try
        {
            MainLoop.Start(window, new(options.PackagePath, dataPath)
            {
                Version = settings.Version,
                Identifier = settings.Identifier,
            });
            Startup.Begin(settings);
            while (!AppLifetime.IsQuitting)
            {
                MainLoop.RunFrame();

                // Nobody may be there to answer the scripts' question whether to quit.
                if (_signalled)
                    QuitConfirm.QuietQuit();
            }
        }
        finally
        {
            MainLoop.Stop();
        }
    }

    private static (BuildSettings Settings, string DataPath) Prepare(LaunchOptions options)
    {
        PackageGuess.Check(options.PackagePath);
        var settings = BuildSettings.Load(options.PackagePath);
        LuaState.RequireNativeLibraries();
        var dataPath = options.DataPath is { Length: > 0 } given ? given : UserDataPath(settings.Identifier);
        CreateDataFolder(dataPath);

        // Started from the desktop, nobody sees the streams.
        EngineLog.File = LogFile.Start(dataPath);
        CompileAsLastTime(dataPath);
        return (settings, dataPath);
    }

    /// <summary>Has a spare core compile, ahead of need, the methods that the last start had to compile.</summary>
    private static void CompileAsLastTime(string dataPath)
    {
        const string profile = "start.jit";
        ProfileOptimization.SetProfileRoot(dataPath);
        ProfileOptimization.StartProfile(profile);

        // It has been read and will be written anew. Should a damaged one crash this start, the next is spared.
        SafeFile.TryDelete(Path.Join(dataPath, profile));
    }

    /// <summary>Opens none for a start that cannot be prepared, and reports that before a missing display.</summary>
    private static DesktopPlatform OpenWindow(
        LaunchOptions options, Task<(BuildSettings Settings, string DataPath)> preparing)
    {
        DisplayProbe display;
        try
        {
            display = new();
        }
        finally
        {
            preparing.GetAwaiter().GetResult();
        }

        return new(preparing.Result.Settings.Title, options.Width, options.Height, display);
    }

    // A second signal takes its usual course, for a script that never lets its frame end.
    private static void OnSignal(PosixSignalContext signal) => (signal.Cancel, _signalled) = (!_signalled, true);

    private static void CreateDataFolder(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            throw new IOException($"Cannot use {path} as the data folder: {error.Message}", error);
        }
    }

    private static string UserDataPath(string identifier) => Path.Join(
        Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        identifier);
}
