using System.Text.Json;
using System.Text.Json.Serialization;
using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>The older chain's list of bundles: a JSON object that gives the direct dependencies of each.</summary>
public sealed partial class BundleManifest(Dictionary<string, string[]> dependencies) : Asset, IAssetKind<BundleManifest>
{
    public static BundleManifest Decode(AssetFile file)
    {
        try
        {
            return new(file.ReadJson().Deserialize(Lists.Default.DictionaryStringStringArray) ?? []);
        }
        catch (JsonException)
        {
            throw file.Error("a manifest maps bundle names to lists of bundle names");
        }
    }

    public string[] GetDirectDependencies(string bundleName) => dependencies.GetValueOrDefault(bundleName) ?? [];

    // In the framework's default format, with the metadata made when the program is built.
    [JsonSerializable(typeof(Dictionary<string, string[]>))]
    private sealed partial class Lists : JsonSerializerContext;
}
