using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>All that is fixed when the app is built. The content build writes it into the app package.</summary>
public sealed record BuildSettings
{
    public const string FileName = "build.json";

    /// <summary>The name of the platform's content folder, in the package, on the mirrors and in storage.</summary>
    public const string Platform = "Android";

    private static BuildSettings? _current;

    static BuildSettings() => Statics.OnReset(() => _current = null);

    /// <summary>
    /// The settings of the running app: the package's, read on first use, unless others were set. Either way their
    /// key becomes the one that bundles are checked with.
    /// </summary>
    public static BuildSettings Current
    {
        get => _current ?? (Current = Load(AppInfo.PackagePath));
        set => (_current, ContentBundle.PublicKey) = (value, value.BundlePublicKey);
    }

    /// <summary>One of "chs", "chs_t", "jp", "en" and "kr".</summary>
    public string ClientLanguage { get; init; } = "en";

    public string Version { get; init; } = "1.0.0";

    public string Identifier { get; init; } = "parlour";

    /// <summary>What the window is called.</summary>
    public string Title { get; init; } = "Parlour";

    /// <summary>Where the client bundle settings are fetched from.</summary>
    public IReadOnlyList<SettingsAddress> BackupBaseUrl { get; init; } = [];

    /// <summary>Addresses that only scripts read.</summary>
    public IReadOnlyList<string> DllUrls { get; init; } = [];

    /// <summary>The groups that are downloaded and loaded at start.</summary>
    public IReadOnlyList<string> PreloadGroups { get; init; } = [ResSystemDefine.GAMELUAGROUPNAME];

    /// <summary>The groups that are downloaded at start but not loaded.</summary>
    public IReadOnlyList<string> DownloadGroups { get; init; } = [];

    /// <summary>
    /// The scheme and host of the log store, such as "https://logs.example.com"; empty when there is none.
    /// </summary>
    public string TelemetryUrl { get; init; } = "";

    public required CipherSettings Ciphers { get; init; }

    /// <summary>The <see cref="SigningKey.PublicKey"/> of the content build.</summary>
    public required string BundlePublicKey { get; init; }

    /// <summary>Reads the settings of a package, or throws a <see cref="ContentException"/> of one line.</summary>
    public static BuildSettings Load(string packagePath) =>
        SettingsFile.Read(Path.Join(packagePath, FileName), SettingsFile.BuildSettingsType);

    public void Save(string packagePath) =>
        SettingsFile.Write(Path.Join(packagePath, FileName), this, SettingsFile.BuildSettingsType);
}
