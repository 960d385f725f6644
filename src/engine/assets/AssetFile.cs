using System.Text;
using System.Text.Json;

namespace Parlour.Engine;

/// <summary>The bytes of an asset, with the store that holds its neighbours and what it refers to.</summary>
public sealed record AssetFile(string Path, byte[] Bytes, AssetStore Store)
{
    private static readonly JsonDocumentOptions Lenient =
        new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 256 };

    /// <inheritdoc cref="Asset.References"/>
    internal List<Asset?> References { get; } = [];

    /// <summary>Read only to find its mistakes: what it refers to is neither loaded nor looked for.</summary>
    internal bool IsCheck { get; init; }

    /// <summary>The file name without its extension, which becomes the asset's name.</summary>
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    /// <summary>
    /// Parses JSON in which comments and trailing commas are allowed. An error names <paramref name="path"/>.
    /// </summary>
    public static JsonElement ParseJson(string path, byte[] bytes)
    {
        try
        {
            return JsonElement.Parse(WithoutMark(bytes), Lenient);
        }
        catch (JsonException error)
        {
            throw new ContentException(
                path, $"not valid JSON at line {error.LineNumber + 1}, column {error.BytePositionInLine + 1}");
        }
    }

    public string ReadText() => Encoding.UTF8.GetString(WithoutMark(Bytes));

    public JsonElement ReadJson() => ParseJson(Path, Bytes);

    /// <summary>
    /// Sets the authored members of <paramref name="target"/> from the file, which holds one JSON object.
    /// </summary>
    public T ReadInto<T>(T target) where T : class
    {
        new DataReader(this).Fill(target, ReadJson(), Path);
        return target;
    }

    public ContentException Error(string problem) => new(Path, problem);

    /// <summary>
    /// Loads an asset that this file refers to. One that is missing or has a mistake is null, and costs only itself.
    /// A bad copy fails this file too, so that nothing is kept half loaded while the copy is being replaced.
    /// </summary>
    internal Asset? Refer(string path, Type kind)
    {
        if (Store.HolderOf(path) is not { } holder)
        {
            References.Add(null);
            return null;
        }

        try
        {
            var asset = holder.LoadOrThrow(path, kind);
            if (asset is not null)
                References.Add(asset);
            return asset;
        }
        catch (ContentException error) when (!error.IsBadCopy)
        {
            EngineLog.Error(error.Message);
            return null;
        }
    }

    private static ReadOnlySpan<byte> WithoutMark(byte[] utf8) =>
        utf8.AsSpan(utf8.StartsWith(Encoding.UTF8.Preamble) ? 3 : 0);
}
