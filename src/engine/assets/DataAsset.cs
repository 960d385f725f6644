using System.Text;

namespace Parlour.Engine;

/// <summary>An asset that the engine does not interpret: it hands the file's content on.</summary>
public abstract class DataAsset(byte[] bytes) : Asset
{
    public byte[] Bytes { get; private set; } = bytes;

    public string Text => Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    protected override void Release() => Bytes = [];
}
