using System.Globalization;
using System.Security.Cryptography;

namespace Parlour.Engine;

/// <summary>Where the app's files are, and what it and the device are called.</summary>
public static class AppInfo
{
    public const string StreamingFolderName = "streaming";

    private static AppSettings? _settings;
    private static string? _deviceId;

    /// <summary>The app package: build settings, in-app resources and built-in bundles.</summary>
    public static string PackagePath => Settings.PackagePath;

    /// <summary>
    /// The folder of the package that holds the built-in bundles and other files that are read as they are.
    /// </summary>
    public static string StreamingPath => Path.Join(PackagePath, StreamingFolderName);

    /// <summary>The persistent folder.</summary>
    public static string DataPath => Settings.DataPath;

    public static string Version => Settings.Version;

    public static string Identifier => Settings.Identifier;

    public static PlatformKind Platform => Settings.Platform;

    /// <summary>The two-letter code of the user's language, such as "en", "zh" or "ko".</summary>
    public static string SystemLanguage => CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;

    /// <summary>
    /// 32 hexadecimal digits, drawn once for the persistent folder. They say nothing about the machine.
    /// </summary>
    public static string DeviceId => _deviceId ??= LoadDeviceId();

    internal static AppSettings Settings
    {
        get => _settings ?? throw new InvalidOperationException("The engine has not been started.");
        set
        {
            _settings = value with
            {
                PackagePath = Path.GetFullPath(value.PackagePath),
                DataPath = Directory.CreateDirectory(value.DataPath).FullName,
            };
            _deviceId = null;
        }
    }

    private static string LoadDeviceId()
    {
        var path = Path.Join(DataPath, "device-id");
        var id = RandomNumberGenerator.GetHexString(32, lowercase: true);
        try
        {
            if (File.Exists(path) && File.ReadAllText(path) is { Length: 32 } stored)
                return stored;
            SafeFile.WriteText(path, id, ownerOnly: true);
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            EngineLog.Warning($"The device identifier holds for this run only: {error.Message}");
        }

        return id;
    }
}
