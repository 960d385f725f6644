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
        var json = File.ReadAllBytes(path);
        var settings = SettingsShape.Read(path, json);
        return settings.FindMistake() is (string setting, string problem)
            ? throw SettingsShape.Mistake(path, json, setting, problem)
            : settings;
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

    /// <summary>The setting at fault and what is wrong with it.</summary>
    private (string Setting, string Problem)? FindMistake()
    {
        (string Name, string?[]? Items)[] lists =
        [
            ("preloadGroups", PreloadGroups), ("downloadGroups", DownloadGroups), ("packaged", Packaged),
            ("atlases", Atlases ?? []), ("warehouses", Warehouses), ("dll_urls", DllUrls),
            .. Groups.Values.Select(items => ("groups", (string?[]?)items)),
        ];
        if (lists.FirstOrDefault(list => list.Items is null || list.Items.Any(string.IsNullOrEmpty)) is ({ } name, _))
            return (name, SettingsShape.ListProblem(name));
        if (!Languages.Contains(ClientLanguage))
            return ("client_language", $"client_language must be one of {string.Join(", ", Languages)}");
        if (Warehouses.Length == 0)
            return ("warehouses", "warehouses must name at least one");

        // Each of its messages begins with the setting's name.
        if (GameIdentity.FindMistake(this) is { } mistake)
            return (mistake.Split(' ')[0], mistake);
        if (TelemetryUrl != "" && !MirrorFolder.IsWebAddress(TelemetryUrl))
            return ("telemetry_url", "telemetry_url must be an http or https address");
        var known = Groups.Keys.Append(ResSystemDefine.GAMELUAGROUPNAME).ToHashSet();
        (string, string[])[] named = [("preloadGroups", PreloadGroups), ("downloadGroups", DownloadGroups)];
        foreach (var (setting, groups) in named)
        {
            if (groups.FirstOrDefault(group => !known.Contains(group)) is { } unknown)
                return (setting, $"{setting} must name groups that groups gives; there is no group \"{unknown}\"");
        }

        return null;
    }
}
