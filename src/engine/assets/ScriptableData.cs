namespace Parlour.Engine;

/// <summary>A data object, usually JSON in an ".asset" file, whose meaning is up to the scripts.</summary>
public sealed class ScriptableData(byte[] bytes) : DataAsset(bytes), IAssetKind<ScriptableData>
{
    public static ScriptableData Decode(AssetFile file) => new(file.Bytes);
}
