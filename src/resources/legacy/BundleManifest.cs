using System.Text.Json;
using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>The older chain's list of bundles: a JSON object that gives the direct dependencies of each.</summary>
public sealed class BundleManifest(Dictionary<string, string[]> dependencies) : Asset, IAssetKind<BundleManifest>
{
    public static BundleManifest Decode(AssetFile file)
    {
        try
        {
            return new(file.ReadJson().Deserialize<Dictionary<string, string[]>>() ?? []);
        }
        catch (JsonException)
        {
            throw file.Error("a manifest maps bundle names to lists of bundle names");
        }
    }

    public string[] GetDirectDependencies(string bundleName) => dependencies.GetValueOrDefault(bundleName) ?? [];
}
