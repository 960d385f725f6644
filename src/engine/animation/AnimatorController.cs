namespace Parlour.Engine;

/// <summary>A state machine over animation clips. It is loaded and handed on; the engine does not run it.</summary>
public sealed class AnimatorController(byte[] bytes) : DataAsset(bytes), IAssetKind<AnimatorController>
{
    public static AnimatorController Decode(AssetFile file) => new(file.Bytes);
}
