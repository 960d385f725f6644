namespace Parlour.Engine;

/// <summary>A video that ships as an asset. Whether it can be played shows only when a player prepares it.</summary>
public sealed class VideoClip : Asset, IAssetKind<VideoClip>
{
    private VideoClip(byte[] bytes) => Bytes = bytes;

    public byte[] Bytes { get; private set; }

    public static VideoClip Decode(AssetFile file) => new(file.Bytes);

    protected override void Release() => Bytes = [];
}
