using System.Text.Json.Serialization;
using Parlour.Engine;
using Parlour.Resources;

namespace Parlour.Content;

/// <summary>The source folder's content.json, all of which is optional.</summary>
internal sealed record ContentSettings
{
    public const string FileName = "content.json";

    private static readonly string[] Languages = ["chs", "chs_t", "jp", "en", "kr"];

    [JsonPropertyName("client_language")]
    public string ClientLanguage { get; init; } = "en";

    public string Version { get; init; } = "1.0.0";

    /// <summary>The name of the data folder; by default the name, or one drawn with the keys.</summary>
    public string? Identifier { get; init; }

    /// <summary>The command and the Debian package; by default the source folder's name.</summary>
    public string? Name { get; init; }

    /// <summary>The window's and the desktop entry's title; by default the name.</summary>
    public string? Title { get; init; }

    /// <summary>A PNG in the source folder that the desktop shows for the game.</summary>
    public string? Icon { get; init; }

    /// <summary>Who answers for the player package: "Name &lt;address&gt;".</summary>
    public string? Maintainer { get; init; }

    /// <summary>The licence under which players get the game, as the player package states it.</summary>
    public string? License { get; init; }

    /// <summary>For each group, the folders and files whose bundles it holds.</summary>
    public OrderedDictionary<string, string[]> Groups { get; init; } = [];

    public string[] PreloadGroups { get; init; } = [];

    public string[] DownloadGroups { get; init; } = [];

    /// <summary>The groups, folders and files that ship inside the app package.</summary>
    public string[] Packaged { get; init; } = [];

    /// <summary>
    /// The folders whose pictures are packed into one atlas each; null leaves the choice to the build.
    /// </summary>
    public string[]? Atlases { get; init; }

    public string[] Warehouses { get; init; } = ["Main"];

    [JsonPropertyName("telemetry_url")]
    public string TelemetryUrl { get; init; } = "";

    [JsonPropertyName("dll_urls")]
    public string[] DllUrls { get; init; } = [];

    public static ContentSettings Load(string source)
    {
        var path = Path.Join(source, FileName);
        if (!File.Exists(path))
            return new();
        SettingsShape.Check(path, File.ReadAllBytes(path));
        var settings = SettingsFile.Read<ContentSettings>(path);
        return settings.FindMistake() is { } mistake ? throw new ContentException(FileName, mistake) : settings;
    }

    public BuildSettings ToBuildSettings(GameIdentity game, BuildKeys keys, IReadOnlyList<SettingsAddress> addresses) =>
        new()
        {
            ClientLanguage = ClientLanguage,
            Version = Version,
            Identifier = game.Identifier,
            Title = game.Title,
            BackupBaseUrl = addresses,
            DllUrls = DllUrls,

            // The app refuses to start without a preload group, although it would add this one itself.
            PreloadGroups = [.. PreloadGroups.Union([ResSystemDefine.GAMELUAGROUPNAME])],
            DownloadGroups = DownloadGroups,
            TelemetryUrl = TelemetryUrl,
            Ciphers = keys.Ciphers,
            BundlePublicKey = keys.Signer.PublicKey,
        };

    private string? FindMistake()
    {
        string?[]?[] lists =
            [PreloadGroups, DownloadGroups, Packaged, Atlases ?? [], Warehouses, DllUrls, .. Groups.Values];
        if (lists.Any(list => list is null || list.Any(string.IsNullOrEmpty)))
            return "a list holds null or an empty text";
        if (!Languages.Contains(ClientLanguage))
            return $"client_language must be one of {string.Join(", ", Languages)}";
        if (Warehouses.Length == 0)
            return "warehouses must name at least one";
        if (GameIdentity.FindMistake(this) is { } mistake)
            return mistake;
        if (TelemetryUrl != "" && !MirrorFolder.IsWebAddress(TelemetryUrl))
            return "telemetry_url must be an http or https address";
        var unknown = PreloadGroups.Concat(DownloadGroups).Except([.. Groups.Keys, ResSystemDefine.GAMELUAGROUPNAME]);
        return unknown.Select(group => $"there is no group \"{group}\"").FirstOrDefault();
    }
}
