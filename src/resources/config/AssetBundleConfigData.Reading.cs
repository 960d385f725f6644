using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Parlour.Engine;
using static Parlour.Resources.ResSystemDefine;

namespace Parlour.Resources;

// The reader takes the document in one pass, without building a tree of it: a configuration lists tens of thousands
// of assets, and the start-up waits for it.
public sealed partial class AssetBundleConfigData
{
    // Each folder of an asset path is one level of the document.
    private const int DeepestNesting = 256;

    private static readonly JsonReaderOptions Nesting = new() { MaxDepth = DeepestNesting };

    /// <summary>
    /// Reads the enciphered text of a configuration file. Null for an empty one, and with a log line for a wrong one.
    /// </summary>
    public static AssetBundleConfigData? Create(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            var reader = new Utf8JsonReader(StringObfuscator.Decrypt(text), Nesting);
            var config = new AssetBundleConfigData();
            config.Read(ref reader);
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
        var reader = new Utf8JsonReader(JsonMarshal.GetRawUtf8Value(folder), Nesting);
        reader.Read();
        config.ReadAssets(ref reader, prefix, owners: null);
    }

    private static JsonTokenType Next(ref Utf8JsonReader reader) =>
        reader.Read() ? reader.TokenType : throw new JsonException("The document ends early.");

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType kind, string what)
    {
        if (reader.TokenType != kind)
            throw new InvalidOperationException($"{what} is {reader.TokenType}, not {kind}.");
    }

    // Assets and groups name their bundles by index. Groups are tied to them once all bundles are read, and so are
    // assets that come before the bundles.
    private void Read(ref Utf8JsonReader reader)
    {
        Next(ref reader);
        Expect(ref reader, JsonTokenType.StartObject, "The document");
        var owners = new List<int>();
        var groups = new List<(GroupInfo Group, List<int> Members)>();
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var section = reader.ValueTextEquals(CONFIGBUNDLESFIELDNAME) ? 0
                : reader.ValueTextEquals(CONFIGASSETSFIELDNAME) ? 1
                : reader.ValueTextEquals(CONFIGGROUPSFIELDNAME) ? 2
                : -1;
            Next(ref reader);
            if (section == 0)
                ReadBundles(ref reader);
            else if (section == 1)
                ReadAssets(ref reader, "", bundleArray.Count > 0 ? null : owners);
            else if (section == 2)
                ReadGroups(ref reader, groups);
            else
                reader.Skip();
        }

        if (reader.Read())
            throw new JsonException("The document goes on after its end.");
        TieAssets(owners);
        foreach (var (group, members) in groups)
        {
            foreach (var index in members)
            {
                if (FindBundleInfo(index) is { } bundle)
                    group.bundles.Add(bundle.name);
            }

            AddGroup(group.groupName, group);
        }
    }

    private void ReadBundles(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null)
            return;
        Expect(ref reader, JsonTokenType.StartObject, CONFIGBUNDLESFIELDNAME);

        // AddBundle would scan the list once for each of thousands of bundles.
        var names = new HashSet<string>();
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var bundle = new BundleInfo { name = reader.GetString()! };
            Next(ref reader);
            Expect(ref reader, JsonTokenType.StartObject, "A bundle");
            var sized = false;
            while (Next(ref reader) == JsonTokenType.PropertyName)
            {
                var field = reader.ValueTextEquals("fileSize") ? 0 : reader.ValueTextEquals("dependencies") ? 1 : -1;
                Next(ref reader);
                if (field == 0)
                    (bundle.fileSize, sized) = (reader.GetInt32(), true);
                else if (field == 1)
                    bundle.dependencies = ReadNames(ref reader, names);
                else
                    reader.Skip();
            }

            if (!sized)
                throw new KeyNotFoundException($"The bundle {bundle.name} has no fileSize.");
            if (names.Add(bundle.name))
                bundleArray.Add(bundle);
        }
    }

    // A dependency is mostly a bundle listed before it, whose name is taken again rather than made anew.
    private static List<string> ReadNames(ref Utf8JsonReader reader, HashSet<string> listed)
    {
        Expect(ref reader, JsonTokenType.StartArray, "The dependencies of a bundle");
        var known = listed.GetAlternateLookup<ReadOnlySpan<char>>();
        Span<char> buffer = stackalloc char[256];
        var names = new List<string>(2);
        while (Next(ref reader) != JsonTokenType.EndArray)
        {
            var plain = reader.TokenType == JsonTokenType.String && !reader.ValueIsEscaped;
            if (plain && Encoding.UTF8.TryGetChars(reader.ValueSpan, buffer, out var length)
                      && known.TryGetValue(buffer[..length], out var same))
                names.Add(same);
            else
                names.Add(reader.GetString() ?? throw new FormatException("A dependency has no name."));
        }

        return names;
    }

    /// <summary>
    /// Adds the assets of a folder and of those below it, with their bundles, or with the index of each one's bundle in
    /// <paramref name="owners"/>.
    /// </summary>
    private void ReadAssets(ref Utf8JsonReader reader, string prefix, List<int>? owners)
    {
        if (reader.TokenType == JsonTokenType.StartObject)
        {
            while (Next(ref reader) == JsonTokenType.PropertyName)
            {
                var path = reader.ValueTextEquals(ASSETFILES)
                    ? prefix
                    : prefix == "" ? reader.GetString()! : $"{prefix}/{reader.GetString()}";
                Next(ref reader);
                ReadAssets(ref reader, path, owners);
            }
        }
        else if (reader.TokenType == JsonTokenType.StartArray)
        {
            // Descriptions are made in place, the folder's path once for all its files: tens of thousands of
            // throw-away strings would be most of what the reader allocates.
            Span<char> buffer = stackalloc char[256];
            var start = prefix.Length + 1;
            var fits = start <= buffer.Length;
            if (fits)
                $"{prefix}/".CopyTo(buffer);
            while (Next(ref reader) != JsonTokenType.EndArray)
            {
                // Only a text can hold the separator of a description.
                if (reader.TokenType != JsonTokenType.String)
                {
                    reader.Skip();
                    continue;
                }

                var inPlace = fits && !reader.ValueIsEscaped;
                if (!inPlace || !Encoding.UTF8.TryGetChars(reader.ValueSpan, buffer[start..], out var length))
                    length = -1;
                var description = length >= 0
                    ? (ReadOnlySpan<char>)buffer[..(start + length)]
                    : $"{prefix}/{reader.GetString()}";
                if (AssetInfo.CreateAsset(description, out var owner) is not { } asset)
                    continue;
                AddAsset(asset);
                if (owners is null)
                    asset.ownerBundle = FindBundleInfo(owner)?.name;
                else
                    owners.Add(owner);
            }
        }
    }

    private void TieAssets(List<int> owners)
    {
        for (var i = 0; i < owners.Count; i++)
            assetArray[i].ownerBundle = FindBundleInfo(owners[i])?.name;
    }

    private static void ReadGroups(ref Utf8JsonReader reader, List<(GroupInfo, List<int>)> groups)
    {
        if (reader.TokenType == JsonTokenType.Null)
            return;
        Expect(ref reader, JsonTokenType.StartObject, CONFIGGROUPSFIELDNAME);
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var group = new GroupInfo(reader.GetString()!);
            Next(ref reader);
            Expect(ref reader, JsonTokenType.StartArray, $"The group {group.groupName}");
            var members = new List<int>();
            while (Next(ref reader) != JsonTokenType.EndArray)
                members.Add(reader.GetInt32());
            groups.Add((group, members));
        }
    }
}
