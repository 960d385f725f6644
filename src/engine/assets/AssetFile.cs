using System.Text;
using System.Text.Json;

namespace Parlour.Engine;

/// <summary>The bytes of an asset, with the store that holds its neighbours and what it refers to.</summary>
public sealed record AssetFile(string Path, byte[] Bytes, AssetStore Store)
{
    private static readonly JsonDocumentOptions Lenient =
        new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 256 };

    /// <summary>The file name without its extension, which becomes the asset's name.</summary>
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    private ReadOnlySpan<byte> Utf8 => Bytes.AsSpan(Bytes.StartsWith(Encoding.UTF8.Preamble) ? 3 : 0);

    public string ReadText() => Encoding.UTF8.GetString(Utf8);

    /// <summary>Parses the file as JSON, in which comments and trailing commas are allowed.</summary>
    public JsonElement ReadJson()
    {
        try
        {
            return JsonElement.Parse(Utf8, Lenient);
        }
        catch (JsonException error)
        {
            throw Error($"not valid JSON at line {error.LineNumber + 1}, column {error.BytePositionInLine + 1}");
        }
    }

    /// <summary>Sets the authored members of <paramref name="target"/> from the file, which holds one JSON object.</summary>
    public T ReadInto<T>(T target) where T : class
    {
        new DataReader(this).Fill(target, ReadJson(), Path);
        return target;
    }

    public ContentException Error(string problem) => new(Path, problem);
}
