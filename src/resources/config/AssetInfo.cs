using System.Globalization;
using UtilsLib;

namespace Parlour.Resources;

/// <summary>What the configuration says of one asset: its path, which begins below "Assets/", and its bundle.</summary>
public sealed class AssetInfo
{
    public const string SPLITSYMBOL = "_!_";

    public static readonly string[] SplitFunctionDesc = [SPLITSYMBOL];

    public string assetPath = "";

    /// <summary>Null when the configuration names a bundle that it does not list.</summary>
    public string? ownerBundle;

    /// <summary>
    /// Reads a path, <see cref="SPLITSYMBOL"/> and a bundle index. Null when one of them is missing; a
    /// <see cref="FormatException"/> when the index is not a number.
    /// </summary>
    public static AssetInfo? CreateAsset(ReadOnlySpan<char> description, AssetBundleConfigData config)
    {
        if (CreateAsset(description, out var index) is not { } asset)
            return null;
        asset.ownerBundle = config.FindBundleInfo(index)?.name;
        return asset;
    }

    /// <summary>Like the other form, for a reader that looks the bundle up by its index later.</summary>
    internal static AssetInfo? CreateAsset(ReadOnlySpan<char> description, out int bundleIndex)
    {
        bundleIndex = -1;
        Span<Range> pieces = stackalloc Range[3];
        if (description.Split(pieces, SPLITSYMBOL, StringSplitOptions.RemoveEmptyEntries) < 2)
            return null;
        bundleIndex = int.Parse(description[pieces[1]], CultureInfo.InvariantCulture);
        return new() { assetPath = new(description[pieces[0]]) };
    }

    /// <summary>The asset's element in its folder's array of files.</summary>
    public string GetAssetData(AssetBundleConfigData config) => string.Create(
        CultureInfo.InvariantCulture,
        $"{assetPath.AsSpan(assetPath.LastIndexOf('/') + 1)}{SPLITSYMBOL}{config.FindBundleIdx(ownerBundle)}");

    public void SaveToStream(Stream stream)
    {
        FilePathMgr.Instance.WriteString(stream, assetPath);
        FilePathMgr.Instance.WriteString(stream, ownerBundle);
    }

    public void LoadFromStream(Stream stream)
    {
        assetPath = FilePathMgr.Instance.ReadString(stream);
        ownerBundle = FilePathMgr.Instance.ReadString(stream);
    }
}
