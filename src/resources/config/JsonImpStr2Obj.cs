using System.Text.Encodings.Web;
using System.Text.Json;

namespace Parlour.Resources;

/// <summary>
/// The JSON mapper of the resource system. It maps public fields and properties by their exact names.
/// </summary>
public sealed class JsonImpStr2Obj : IJson2ObjectHandler
{
    public static readonly JsonImpStr2Obj Instance = new();

    private static readonly JsonSerializerOptions Format = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Nothing for a missing or empty text; a <see cref="JsonException"/> for one that is not a
    /// <typeparamref name="T"/>.
    /// </summary>
    public T? Str2Obj<T>(string? text) =>
        string.IsNullOrEmpty(text) ? default : JsonSerializer.Deserialize<T>(text, Format);

    public string? Obj2Str(object? value) => value is null ? null : JsonSerializer.Serialize(value, Format);
}
