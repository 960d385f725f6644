using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Parlour.Engine;

namespace Parlour.Content;

/// <summary>
/// Checks that content.json names only known settings, each in its form, so that a mistake is told in the author's
/// words and with its line, rather than in those of the reader.
/// </summary>
internal static class SettingsShape
{
    private enum Form
    {
        Text,
        List,
        ListOrNull,
        GroupTable,
    }

    private static readonly (string Name, Form Form)[] Settings = [.. typeof(ContentSettings)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Select(property => (NameOf(property), FormOf(property)))];

    private static readonly JsonReaderOptions Reading =
        new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Throws a <see cref="ContentException"/> for the first unknown or wrongly formed setting.</summary>
    /// <remarks>Broken JSON passes, for the reader to report.</remarks>
    public static void Check(string path, byte[] json)
    {
        var reader = new Utf8JsonReader(json, Reading);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var (name, line) = (reader.GetString()!, LineOf(json, reader.TokenStartIndex));
                var known = Settings.Where(setting => setting.Name == name).ToArray();
                if (known is [])
                    throw Mistake(path, line, $"\"{name}\" is not a setting. The settings are {SettingNames()}");
                reader.Read();
                if (!Fits(ref reader, known[0].Form))
                    throw Mistake(path, line, $"{name} must be {Describe(known[0].Form)}");
            }
        }
        catch (JsonException)
        {
        }
    }

    private static bool Fits(ref Utf8JsonReader reader, Form form) => form switch
    {
        Form.Text => reader.TokenType == JsonTokenType.String,
        Form.ListOrNull => reader.TokenType == JsonTokenType.Null || IsListOfTexts(ref reader),
        Form.List => IsListOfTexts(ref reader),
        _ => IsGroupTable(ref reader),
    };

    // Nulls inside pass, for the settings' own check to name.
    private static bool IsListOfTexts(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            return false;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.Null))
                return false;
        }

        return true;
    }

    private static bool IsGroupTable(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            return false;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.Null && !IsListOfTexts(ref reader))
                return false;
        }

        return true;
    }

    private static string Describe(Form form) => form switch
    {
        Form.Text => "a text in double quotes",
        Form.GroupTable => "an object that gives each group a list of folders and files, such as "
            + "{ \"common\": [\"MyAssets/ui\"] }",
        _ => "a list of texts, such as [\"common\"]",
    };

    private static string SettingNames() => string.Join(", ", Settings.Select(setting => setting.Name));

    private static ContentException Mistake(string path, int line, string problem) =>
        new($"{path}, line {line}", problem);

    private static int LineOf(byte[] json, long offset) => json.AsSpan(0, (int)offset).Count((byte)'\n') + 1;

    private static string NameOf(PropertyInfo property) =>
        property.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name
        ?? JsonNamingPolicy.CamelCase.ConvertName(property.Name);

    private static Form FormOf(PropertyInfo property) =>
        property.PropertyType == typeof(string) ? Form.Text
        : property.PropertyType == typeof(string[])
            ? new NullabilityInfoContext().Create(property).ReadState == NullabilityState.Nullable
                ? Form.ListOrNull
                : Form.List
        : Form.GroupTable;
}
