using UtilsLib;

namespace Parlour.Resources;

/// <summary>
/// The head of a <see cref="DependBinaryFile"/>: how many records of each kind follow, in this order.
/// </summary>
public sealed class FileHeader
{
    public int abFileCount;
    public int assetCount;
    public int groupCount;

    public void SaveToStream(Stream stream)
    {
        foreach (var count in (ReadOnlySpan<int>)[abFileCount, assetCount, groupCount])
            FilePathMgr.Instance.WriteInt(stream, count);
    }

    public void LoadFromStream(Stream stream)
    {
        var codec = FilePathMgr.Instance;
        (abFileCount, assetCount, groupCount) = (codec.ReadInt(stream), codec.ReadInt(stream), codec.ReadInt(stream));
    }
}
