using System.Text;

namespace Parlour.Engine;

/// <summary>Any file as it is, to be read as bytes or as UTF-8 text.</summary>
public sealed class TextFile : Asset, IAssetKind<TextFile>
{
    public TextFile(byte[] bytes) => Bytes = bytes;

    public byte[] Bytes { get; private set; }

    public string Text => Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    public static TextFile Decode(AssetFile file) => new(file.Bytes);

    protected override void Release() => Bytes = [];
}
