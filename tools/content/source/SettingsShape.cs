using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Parlour.Engine;

namespace Parlour.Content;

/// <summary>
/// Reads content.json, so that a mistake is told in the author's words: the file, the line, the setting and the form
/// that it takes, rather than the reader's own terms.
/// </summary>
internal static class SettingsShape
{
    private const string Whole = "must be an object of settings in braces, such as { \"name\": \"my-game\" }";

    private static readonly JsonReaderOptions Reading =
        new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // Mapped by reflection: metadata made at build time would set the settings that a file leaves out to nothing,
    // in place of their defaults.
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    private static readonly JsonTypeInfo<ContentSettings> Info =
        (JsonTypeInfo<ContentSettings>)Options.GetTypeInfo(typeof(ContentSettings));

    /// <summary>Throws a <see cref="ContentException"/> for broken JSON and for an unknown or ill-formed setting.</summary>
    public static ContentSettings Read(string path, byte[] json)
    {
        try
        {
            return JsonSerializer.Deserialize(WithoutMark(json), Info) ?? throw Mistake(path, 1, Whole);
        }
        catch (JsonException error)
        {
            var line = (int)(error.LineNumber ?? 0) + 1;
            if (error.InnerException is JsonException)
                throw Mistake(path, line, error.Message.Split(" Path: ")[0]);
            throw SettingOf(error.Path) is not { } name ? Mistake(path, line, Whole)
                : Info.Properties.FirstOrDefault(setting => setting.Name == name) is { } setting
                    ? Mistake(path, line, $"{name} must be {Describe(setting.PropertyType)}")
                : Mistake(path, line, $"\"{name}\" is not a setting. The settings are {SettingNames()}");
        }
    }

    /// <summary>A mistake in one setting's value, told at the line that names the setting.</summary>
    public static ContentException Mistake(string path, byte[] json, string setting, string problem) =>
        Mistake(path, LineOf(WithoutMark(json), setting), problem);

    /// <summary>The form of a list setting, for a list that holds null or an empty text.</summary>
    public static string ListProblem(string setting) =>
        $"{setting} must be {Describe(Info.Properties.First(known => known.Name == setting).PropertyType)}";

    private static string Describe(Type type) =>
        type == typeof(string) ? "a text in double quotes"
        : type == typeof(string[]) ? "a list of texts, none of them empty, such as [\"common\"]"
        : "an object that gives each group a list of folders and files, such as { \"common\": [\"MyAssets/ui\"] }";

    private static string SettingNames() => string.Join(", ", Info.Properties.Select(setting => setting.Name));

    private static ContentException Mistake(string path, int line, string problem) =>
        new($"{path}, line {line}", problem);

    // "$.groups.a", "$.atlases[0]" and "$['a.b']" all begin with the setting's name; "$" alone is the whole file.
    private static string? SettingOf(string? path)
    {
        if (path is null || !path.StartsWith('$') || path.Length == 1)
            return null;
        if (path.StartsWith("$['", StringComparison.Ordinal))
            return path[3..path.IndexOf("']", StringComparison.Ordinal)];
        var rest = path[2..];
        var end = rest.IndexOfAny(['.', '[']);
        return end < 0 ? rest : rest[..end];
    }

    private static ReadOnlySpan<byte> WithoutMark(byte[] json) =>
        json.AsSpan().StartsWith("\uFEFF"u8) ? json.AsSpan(3) : json;

    private static int LineOf(ReadOnlySpan<byte> json, string setting)
    {
        var reader = new Utf8JsonReader(json, Reading);
        try
        {
            while (reader.Read())
            {
                if (reader.CurrentDepth == 1 && reader.TokenType == JsonTokenType.PropertyName
                    && reader.ValueTextEquals(setting))
                    return json[..(int)reader.TokenStartIndex].Count((byte)'\n') + 1;
            }
        }
        catch (JsonException)
        {
        }

        return 1;
    }
}
