/*
 * Turns the configuration into the JSON document that Create reads back, enciphers it and writes
 * it to a file. Export asks one method for each section; an empty section comes back null and is
 * written as a JSON null, which the reader accepts. Assets and groups refer to bundles by their
 * index in bundleArray, so that list must not change between the sections.
 */
using System.Text.Encodings.Web;
using System.Text.Json.Nodes;
using Parlour.Engine;
using static Parlour.Resources.ResSystemDefine;

namespace Parlour.Resources;

public sealed partial class AssetBundleConfigData
{
    /// <summary>Writes the enciphered file, and returns the length of its plain text.</summary>
    public long Export(string path) => Export(path, BuildSettings.Current.Ciphers);

    /// <summary>Writes the file for a build that need not be the running one.</summary>
    public long Export(string path, CipherSettings ciphers)
    {
        var document = new JsonObject
        {
            [CONFIGBUNDLESFIELDNAME] = GetBundleArrayJsonData(),
            [CONFIGASSETSFIELDNAME] = GetAssetInfoJsonData(),
            [CONFIGGROUPSFIELDNAME] = GetGroupsJsonData(),
        };
        var text = document.ToJsonString(
            new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, MaxDepth = DeepestNesting });
        SafeFile.WriteText(path, ciphers.Texts.Encrypt(text));
        return text.Length;
    }

    public JsonObject? GetBundleArrayJsonData()
    {
        var bundles = new JsonObject();
        foreach (var bundle in bundleArray)
        {
            var entry = new JsonObject { ["fileSize"] = bundle.fileSize };
            // A bundle without dependencies gets no such field, and the reader then leaves its
            // list null.
            if (bundle.dependencies is [_, ..] needed)
                entry["dependencies"] = new JsonArray([.. needed.Select(name => JsonValue.Create(name))]);
            bundles.TryAdd(bundle.name, entry);
        }

        return bundles.Count > 0 ? bundles : null;
    }

    public JsonObject? GetAssetInfoJsonData()
    {
        var tree = new JsonObject();
        foreach (var asset in assetArray)
        {
            var names = asset.assetPath.Split('/');
            // For "ui/main/a.png" in the bundle at index 3, this finds or makes
            // tree["ui"]["main"], whose array of files gains "a.png_!_3".
            var folder = names.Take(Math.Max(1, names.Length - 1))
                .Aggregate((JsonNode)tree, (parent, name) => parent[name] ??= new JsonObject());
            (folder[ASSETFILES] ??= new JsonArray()).AsArray().Add((JsonNode)asset.GetAssetData(this));
        }

        return tree.Count > 0 ? tree : null;
    }

    public JsonObject? GetGroupsJsonData()
    {
        var groups = new JsonObject();
        // A bundle that is not listed is written as -1, with an error in the log, and the reader
        // leaves it out of the group.
        foreach (var (name, group) in groupDic)
            groups[name] = new JsonArray([.. group.bundles.Select(bundle => JsonValue.Create(FindBundleIdx(bundle)))]);
        return groups.Count > 0 ? groups : null;
    }
}
