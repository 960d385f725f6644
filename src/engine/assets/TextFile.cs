namespace Parlour.Engine;

/// <summary>Any file as it is, to be read as bytes or as UTF-8 text.</summary>
public sealed class TextFile(byte[] bytes) : DataAsset(bytes), IAssetKind<TextFile>
{
    public static TextFile Decode(AssetFile file) => new(file.Bytes);
}
