using System.Globalization;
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

        // The picture library is slow to load at its first use, which this brings forward to while the window opens.
        _ = Task.Run(() => Texture.FromBytes([0]));

        var settings = BuildSettings.Load(options.PackagePath);
        LuaState.RequireNativeLibraries();
        var dataPath = options.DataPath is { Length: > 0 } given ? given : UserDataPath(settings.Identifier);
        CreateDataFolder(dataPath);
        using var window = new DesktopPlatform("Parlour", options.Width, options.Height);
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
