using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Parlour.Engine;

namespace Parlour.Content;

/// <summary>
/// A game's own art and tips for the loader screens, from its source folder's "Loader" folder: a picture there
/// replaces Parlour's of the same name, and "tips.json" the tips.
/// </summary>
internal sealed class LoaderArt
{
    public const string FolderName = "Loader";

    private const string TipsFile = "tips.json";
    private const string ArtFolder = "loader/";
    private const string Screen = "prefab/ui/UI_Loading.prefab";

    private static readonly JsonDocumentOptions Lenient =
        new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static readonly string[] Languages = ["chs", "chs_t", "jp", "en", "kr"];

    private readonly Dictionary<string, string> _pictures = [];
    private readonly OrderedDictionary<string, string[]> _tips = [];

    /// <param name="resources">The names of the in-app resources, which a picture must be one of.</param>
    public LoaderArt(SourceFolder source, IReadOnlyCollection<string> resources)
    {
        foreach (var path in source.Loader)
        {
            var name = Path.GetFileName(path);
            if (name == TipsFile)
                ReadTips(path, source.Read(path));
            else if (resources.Contains(ArtFolder + name) && !name.EndsWith(".meta", StringComparison.Ordinal))
                _pictures[ArtFolder + name] = Checked(source, path);
            else
                throw new ContentException(path, $"replaces nothing: the loader's own art is {ArtNames(resources)}");
        }
    }

    /// <summary>The game's version of an in-app resource, or null to keep Parlour's.</summary>
    public Stream? Replace(string name, Func<Stream> original) =>
        _pictures.TryGetValue(name, out var picture) ? File.OpenRead(picture)
        : name == Screen && _tips.Count > 0 ? WithTips(original())
        : null;

    // The app decodes the loader's pictures before it shows anything: a broken one would keep the game from starting.
    private static string Checked(SourceFolder source, string path)
    {
        if (SourcePicture.IsPicture(path))
            SourcePicture.Decode(path, source.Read(path));
        return source.FullPath(path);
    }

    private void ReadTips(string path, byte[] json)
    {
        Dictionary<string, string[]>? read;
        try
        {
            read = JsonSerializer.Deserialize<Dictionary<string, string[]>>(json, new JsonSerializerOptions
            {
                ReadCommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
                RespectNullableAnnotations = true,
            });
        }
        catch (JsonException error)
        {
            throw new ContentException(
                $"{path}, line {(error.LineNumber ?? 0) + 1}",
                "must give each language a list of tips, such as { \"en\": [\"Take a break now and then.\"] }");
        }

        foreach (var (language, tips) in read ?? [])
        {
            if (!Languages.Contains(language))
                throw new ContentException(path, $"\"{language}\" is none of {string.Join(", ", Languages)}");
            if (tips.Length == 0 || tips.Any(string.IsNullOrWhiteSpace))
                throw new ContentException(path, $"{language} needs at least one tip, and no empty one");
            _tips[language] = tips;
        }
    }

    // A language without tips of its own takes the English ones, or else the first that the game gives.
    private MemoryStream WithTips(Stream original)
    {
        JsonNode screen;
        using (original)
            screen = JsonNode.Parse(original, documentOptions: Lenient)!;
        var loading = screen["components"]!.AsArray().First(component => (string?)component!["type"] == "UI_Loading")!;
        loading["TIPS"] = TipsOf("chs");
        foreach (var localization in loading["localizations"]!.AsArray())
            localization!["TIPS"] = TipsOf((string)localization["language"]!);
        return new(JsonSerializer.SerializeToUtf8Bytes(screen, new JsonSerializerOptions
        {
            WriteIndented = true,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }));
    }

    private JsonArray TipsOf(string language) =>
        [.. (_tips.GetValueOrDefault(language) ?? _tips.GetValueOrDefault("en") ?? _tips.GetAt(0).Value)
            .Select(tip => (JsonNode)tip)];

    private static string ArtNames(IEnumerable<string> resources) => string.Join(
        ", ",
        resources.Where(name => name.StartsWith(ArtFolder, StringComparison.Ordinal) && !name.EndsWith(".meta"))
            .Select(name => name[ArtFolder.Length..]).Order(StringComparer.Ordinal)
            .Append(TipsFile));
}
