using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Parlour.Host;

/// <summary>
/// The start's documents, read and written as the resource system's JSON mapper does: public fields and properties by
/// their exact names, comments and trailing commas allowed. Their metadata is made when the program is built, since by
/// reflection the first of them would cost every start some tens of milliseconds.
/// </summary>
internal static partial class BootJson
{
    // The format is set out once, on the generated metadata. A document that is not listed below is refused.
    private static readonly JsonSerializerOptions Options = new(Documents.Default.Options)
    {
        TypeInfoResolver = Documents.Default,
    };

    // For the log: the mapper writes the mirror's address without escapes.
    private static readonly JsonSerializerOptions Writing = new(Options)
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The chosen mirror as the start logs it.</summary>
    public static string Text(PathConfig mirror) => JsonSerializer.Serialize(mirror, Metadata<PathConfig>(Writing));

    /// <summary>Nothing for a missing or empty text, or for one that is not a <typeparamref name="T"/>.</summary>
    public static T? ParseOrNull<T>(string? json) where T : class
    {
        if (string.IsNullOrEmpty(json))
            return null;
        try
        {
            return JsonSerializer.Deserialize(json, Metadata<T>(Options));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static JsonTypeInfo<T> Metadata<T>(JsonSerializerOptions options) =>
        (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));

    [JsonSourceGenerationOptions(
        IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
    [JsonSerializable(typeof(ClientBundleSettings))]
    [JsonSerializable(typeof(WarehouseSettings))]
    [JsonSerializable(typeof(PathConfig))]
    [JsonSerializable(typeof(Dictionary<string, string[]?>))]
    private sealed partial class Documents : JsonSerializerContext;
}
