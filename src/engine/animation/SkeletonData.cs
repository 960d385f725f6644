namespace Parlour.Engine;

/// <summary>The data of a skeletal animation. It is loaded and handed on; the engine does not play it.</summary>
public sealed class SkeletonData(byte[] bytes) : DataAsset(bytes), IAssetKind<SkeletonData>
{
    public static SkeletonData Decode(AssetFile file) => new(file.Bytes);
}
