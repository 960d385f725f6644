/*
 * Saves and loads the configuration one record at a time, with each record type writing and
 * reading its own fields. Nothing here marks a record's kind, so a reader takes the header first
 * and then as many bundles, assets and groups as it counts, in that order.
 */
namespace Parlour.Resources;

/// <summary>
/// The compact byte form of the bundle configuration, record by record. Records name bundles, not indices.
/// </summary>
public static class DependBinaryFile
{
    public static void ExportFileHeader(Stream stream, int bundleCount, int assetCount, int groupCount) =>
        new FileHeader { abFileCount = bundleCount, assetCount = assetCount, groupCount = groupCount }
            .SaveToStream(stream);

    /// <summary>
    /// A null record writes nothing, so the header's count must leave it out, or the reader will
    /// run into the next records.
    /// </summary>
    public static void ExportBundleItem(Stream stream, BundleInfo? bundle) => bundle?.SaveToStream(stream);

    public static void ExportAssetItem(Stream stream, AssetInfo? asset) => asset?.SaveToStream(stream);

    public static void ExportGroup(Stream stream, GroupInfo? group) => group?.SaveToStream(stream);

    public static FileHeader LoadFileHeader(Stream stream) => Load<FileHeader>(header => header.LoadFromStream(stream));

    public static BundleInfo LoadABFile(Stream stream) => Load<BundleInfo>(bundle => bundle.LoadFromStream(stream));

    public static AssetInfo LoadAssetInfo(Stream stream) => Load<AssetInfo>(asset => asset.LoadFromStream(stream));

    public static GroupInfo LoadGroupInfo(Stream stream) => Load<GroupInfo>(group => group.LoadFromStream(stream));

    private static T Load<T>(Action<T> fill) where T : new()
    {
        var record = new T();
        fill(record);
        return record;
    }
}
