using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>
/// Reads and writes the JSON files that people edit. A misspelt or missing member is an error, not a default.
/// </summary>
public static partial class SettingsFile
{
    // The format is set out once, on the metadata made when the program is built. The build settings are read at
    // every start while the window waits for their title, so that read does not wait on reflection.
    private static readonly JsonSerializerOptions Format = new(Known.Default.Options)
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = Known.Default,
    };

    private static JsonSerializerOptions? _anyType;

    internal static JsonTypeInfo<BuildSettings> BuildSettingsType =>
        (JsonTypeInfo<BuildSettings>)Format.GetTypeInfo(typeof(BuildSettings));

    /// <summary>Any failure is a <see cref="ContentException"/> that names the file.</summary>
    public static T Read<T>(string path, JsonTypeInfo<T> type)
    {
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(path), type) ?? throw new JsonException("It is empty.");
        }
        catch (JsonException error)
        {
            throw new ContentException(
                $"{path}, line {(error.LineNumber ?? 0) + 1}",
                error.Message.Split(" Path: ")[0]);
        }
        catch (Exception error) when (error is ArgumentException || SafeFile.IsFileError(error))
        {
            throw new ContentException(path, error.Message);
        }
    }

    /// <summary>A type of any shape, mapped by reflection in the same format.</summary>
    [RequiresUnreferencedCode(ByReflection)]
    [RequiresDynamicCode(ByReflection)]
    public static T Read<T>(string path) => Read(path, AnyType<T>());

    public static void Write<T>(string path, T settings, JsonTypeInfo<T> type, bool ownerOnly = false) =>
        SafeFile.WriteText(path, JsonSerializer.Serialize(settings, type) + "\n", ownerOnly);

    /// <inheritdoc cref="Read{T}(string)"/>
    [RequiresUnreferencedCode(ByReflection)]
    [RequiresDynamicCode(ByReflection)]
    public static void Write<T>(string path, T settings, bool ownerOnly = false) =>
        Write(path, settings, AnyType<T>(), ownerOnly);

    private const string ByReflection = "The members of the type are found by reflection.";

    [RequiresUnreferencedCode(ByReflection)]
    [RequiresDynamicCode(ByReflection)]
    private static JsonTypeInfo<T> AnyType<T>()
    {
        _anyType ??= new(Format)
        {
            TypeInfoResolver = JsonTypeInfoResolver.Combine(Known.Default, new DefaultJsonTypeInfoResolver()),
        };
        return (JsonTypeInfo<T>)_anyType.GetTypeInfo(typeof(T));
    }

    [JsonSourceGenerationOptions(
        PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        NewLine = "\n")]
    [JsonSerializable(typeof(BuildSettings))]
    private sealed partial class Known : JsonSerializerContext;
}
