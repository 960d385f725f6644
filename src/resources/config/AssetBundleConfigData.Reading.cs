using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Parlour.Engine;
using static Parlour.Resources.ResSystemDefine;

namespace Parlour.Resources;

public sealed partial class AssetBundleConfigData
{
    // Each folder of an asset path is one level of the document.
    private const int DeepestNesting = 256;

    /// <summary>
    /// Reads the enciphered text of a configuration file. Null for an empty one, and with a log line for a wrong one.
    /// </summary>
    public static AssetBundleConfigData? Create(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            var json = StringObfuscator.Decrypt(text);
            using var document = JsonDocument.Parse(json, new() { MaxDepth = DeepestNesting });
            var config = new AssetBundleConfigData();
            config.ReadBundles(document.RootElement);
            if (document.RootElement.TryGetProperty(CONFIGASSETSFIELDNAME, out var assets))
                IterationAssetDict(assets, "", config);
            config.ReadGroups(document.RootElement);
            return config;
        }
        catch (Exception error) when (error is FormatException or CryptographicException or JsonException
                                          or InvalidOperationException or KeyNotFoundException or OverflowException)
        {
            EngineLog.Warning($"The bundle configuration cannot be read: {error.Message}");
            return null;
        }
    }

    /// <summary>
    /// Adds the assets of a folder of the tree, whose path is <paramref name="prefix"/>, and of those below it.
    /// </summary>
    public static void IterationAssetDict(JsonElement folder, string prefix, AssetBundleConfigData config)
    {
        if (folder.ValueKind == JsonValueKind.Object)
        {
            foreach (var member in folder.EnumerateObject())
            {
                var path = member.NameEquals(ASSETFILES)
                    ? prefix
                    : prefix == "" ? member.Name : $"{prefix}/{member.Name}";
                IterationAssetDict(member.Value, path, config);
            }
        }
        else if (folder.ValueKind == JsonValueKind.Array)
        {
            Span<char> buffer = stackalloc char[256];
            foreach (var file in folder.EnumerateArray())
            {
                if (AssetInfo.CreateAsset(Describe(prefix, file, buffer), config) is { } asset)
                    config.AddAsset(asset);
            }
        }
    }

    // Two throw-away strings for each of tens of thousands of assets would be most of what the reader allocates.
    private static ReadOnlySpan<char> Describe(string prefix, JsonElement file, Span<char> buffer)
    {
        if (JsonMarshal.GetRawUtf8Value(file) is not [(byte)'"', .. var name, _]
            || name.Contains((byte)'\\')
            || !buffer.TryWrite($"{prefix}/", out var start)
            || !Encoding.UTF8.TryGetChars(name, buffer[start..], out var length))
            return $"{prefix}/{file}";
        return buffer[..(start + length)];
    }

    private static IEnumerable<JsonProperty> MembersOf(JsonElement root, string section) =>
        root.TryGetProperty(section, out var value) && value.ValueKind != JsonValueKind.Null
            ? value.EnumerateObject()
            : [];

    private void ReadBundles(JsonElement root)
    {
        // AddBundle would scan the list once for each of thousands of bundles.
        var names = new HashSet<string>();
        foreach (var member in MembersOf(root, CONFIGBUNDLESFIELDNAME))
        {
            var bundle =
                new BundleInfo { name = member.Name, fileSize = member.Value.GetProperty("fileSize").GetInt32() };
            if (member.Value.TryGetProperty("dependencies", out var needed))
            {
                bundle.dependencies = new(needed.GetArrayLength());
                foreach (var name in needed.EnumerateArray())
                    bundle.dependencies.Add(name.GetString() ?? throw new FormatException("A dependency has no name."));
            }

            if (names.Add(bundle.name))
                bundleArray.Add(bundle);
        }
    }

    private void ReadGroups(JsonElement root)
    {
        foreach (var member in MembersOf(root, CONFIGGROUPSFIELDNAME))
        {
            var group = new GroupInfo(member.Name);
            foreach (var index in member.Value.EnumerateArray())
            {
                if (FindBundleInfo(index.GetInt32()) is { } bundle)
                    group.bundles.Add(bundle.name);
            }

            AddGroup(group.groupName, group);
        }
    }
}
