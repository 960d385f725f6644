using System.Buffers;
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
            return BuildSettings.Current.Ciphers.Texts.ReadUtf8(text, static utf8 =>
            {
                var reader = new Utf8JsonReader(utf8, Nesting);
                var config = new AssetBundleConfigData();
                config.Read(ref reader);
                return config;
            });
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
        var walk = new Walk();
        try
        {
            Fit(ref walk.Path, prefix.Length);
            prefix.CopyTo(walk.Path);
            config.ReadAssets(ref reader, ref walk, prefix.Length);
            config.assetArray.AddRange(walk.Assets.Items);
        }
        finally
        {
            walk.Dispose();
        }
    }

    private static JsonTokenType Next(ref Utf8JsonReader reader) =>
        reader.Read() ? reader.TokenType : throw new JsonException("The document ends early.");

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType kind, string what)
    {
        if (reader.TokenType != kind)
            throw new InvalidOperationException($"{what} is {reader.TokenType}, not {kind}.");
    }

    private static void Fit(ref char[] buffer, int length)
    {
        if (length <= buffer.Length)
            return;
        var larger = ArrayPool<char>.Shared.Rent(length);
        buffer.CopyTo(larger, 0);
        ArrayPool<char>.Shared.Return(buffer);
        buffer = larger;
    }

    // Assets and groups name their bundles by index. Groups are tied to them once all bundles are read, and so are
    // assets that come before the bundles. Records are gathered in pooled arrays and their lists made once, at their
    // final size: growing lists of tens of thousands of records would be much of what the reader allocates.
    private void Read(ref Utf8JsonReader reader)
    {
        Next(ref reader);
        Expect(ref reader, JsonTokenType.StartObject, "The document");
        var walk = new Walk();
        var groups = new Gathering<(GroupInfo Group, int Start, int Count)>();
        var members = new Gathering<int>();
        try
        {
            while (Next(ref reader) == JsonTokenType.PropertyName)
            {
                var section = reader.ValueTextEquals(CONFIGBUNDLESFIELDNAME) ? 0
                    : reader.ValueTextEquals(CONFIGASSETSFIELDNAME) ? 1
                    : reader.ValueTextEquals(CONFIGGROUPSFIELDNAME) ? 2
                    : -1;
                Next(ref reader);
                if (section == 0)
                {
                    ReadBundles(ref reader);
                }
                else if (section == 1)
                {
                    walk.TieLater = bundleArray.Count == 0;
                    ReadAssets(ref reader, ref walk, 0);
                }
                else if (section == 2)
                {
                    ReadGroups(ref reader, ref groups, ref members);
                }
                else
                {
                    reader.Skip();
                }
            }

            if (reader.Read())
                throw new JsonException("The document goes on after its end.");
            assetArray.AddRange(walk.Assets.Items);
            TieAssets(walk.Owners.Items);
            groupDic.EnsureCapacity(groupDic.Count + groups.Count);
            foreach (var (group, start, count) in groups.Items)
            {
                group.bundles.Capacity = count;
                foreach (var index in members.Items.Slice(start, count))
                {
                    if (FindBundleInfo(index) is { } bundle)
                        group.bundles.Add(bundle.name);
                }

                AddGroup(group.groupName, group);
            }
        }
        finally
        {
            walk.Dispose();
            groups.Dispose();
            members.Dispose();
        }
    }

    private void ReadBundles(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null)
            return;
        Expect(ref reader, JsonTokenType.StartObject, CONFIGBUNDLESFIELDNAME);

        // AddBundle would scan the list once for each of thousands of bundles.
        var names = new HashSet<string>();
        var bundles = new Gathering<BundleInfo>();
        var needs = new Gathering<string>();
        try
        {
            while (Next(ref reader) == JsonTokenType.PropertyName)
            {
                var bundle = new BundleInfo { name = reader.GetString()! };
                Next(ref reader);
                Expect(ref reader, JsonTokenType.StartObject, "A bundle");
                var sized = false;
                while (Next(ref reader) == JsonTokenType.PropertyName)
                {
                    var field = reader.ValueTextEquals("fileSize") ? 0
                        : reader.ValueTextEquals("dependencies") ? 1
                        : -1;
                    Next(ref reader);
                    if (field == 0)
                        (bundle.fileSize, sized) = (reader.GetInt32(), true);
                    else if (field == 1)
                        bundle.dependencies = ReadNames(ref reader, names, ref needs);
                    else
                        reader.Skip();
                }

                if (!sized)
                    throw new KeyNotFoundException($"The bundle {bundle.name} has no fileSize.");
                if (names.Add(bundle.name))
                    bundles.Add(bundle);
            }

            bundleArray.AddRange(bundles.Items);
        }
        finally
        {
            bundles.Dispose();
            needs.Dispose();
        }
    }

    // A dependency is mostly a bundle listed before it, whose name is taken again rather than made anew.
    private static List<string> ReadNames(ref Utf8JsonReader reader, HashSet<string> listed, ref Gathering<string> names)
    {
        Expect(ref reader, JsonTokenType.StartArray, "The dependencies of a bundle");
        var known = listed.GetAlternateLookup<ReadOnlySpan<char>>();
        Span<char> buffer = stackalloc char[256];
        names.Clear();
        while (Next(ref reader) != JsonTokenType.EndArray)
        {
            var plain = reader.TokenType == JsonTokenType.String && !reader.ValueIsEscaped;
            if (plain && Encoding.UTF8.TryGetChars(reader.ValueSpan, buffer, out var length)
                      && known.TryGetValue(buffer[..length], out var same))
                names.Add(same);
            else
                names.Add(reader.GetString() ?? throw new FormatException("A dependency has no name."));
        }

        return names.ToList();
    }

    /// <summary>
    /// Gathers the assets of a folder and of those below it, whose path is the first <paramref name="length"/>
    /// characters of the walk's path, with their bundles or, to tie them later, with the index of each one's bundle.
    /// </summary>
    private void ReadAssets(ref Utf8JsonReader reader, ref Walk walk, int length)
    {
        // One buffer holds the path of the folder at hand and, after it, each of its descriptions in turn, so that
        // the only texts made are the assets' paths.
        if (reader.TokenType == JsonTokenType.StartObject)
        {
            while (Next(ref reader) == JsonTokenType.PropertyName)
            {
                var deeper = length;
                if (!reader.ValueTextEquals(ASSETFILES))
                {
                    // Unescaped, a text has at most as many characters as its UTF-8 form has bytes.
                    Fit(ref walk.Path, length + 1 + reader.ValueSpan.Length);
                    if (length > 0)
                        walk.Path[deeper++] = '/';
                    deeper += reader.CopyString(walk.Path.AsSpan(deeper));
                }

                Next(ref reader);
                ReadAssets(ref reader, ref walk, deeper);
            }
        }
        else if (reader.TokenType == JsonTokenType.StartArray)
        {
            while (Next(ref reader) != JsonTokenType.EndArray)
            {
                // Only a text can hold the separator of a description.
                if (reader.TokenType != JsonTokenType.String)
                {
                    reader.Skip();
                    continue;
                }

                Fit(ref walk.Path, length + 1 + reader.ValueSpan.Length);
                walk.Path[length] = '/';
                var end = length + 1 + reader.CopyString(walk.Path.AsSpan(length + 1));
                if (AssetInfo.CreateAsset(walk.Path.AsSpan(0, end), out var owner) is not { } asset)
                    continue;
                walk.Assets.Add(asset);
                if (walk.TieLater)
                    walk.Owners.Add(owner);
                else
                    asset.ownerBundle = FindBundleInfo(owner)?.name;
            }
        }
    }

    private void TieAssets(ReadOnlySpan<int> owners)
    {
        for (var i = 0; i < owners.Length; i++)
            assetArray[i].ownerBundle = FindBundleInfo(owners[i])?.name;
    }

    private static void ReadGroups(
        ref Utf8JsonReader reader, ref Gathering<(GroupInfo, int, int)> groups, ref Gathering<int> members)
    {
        if (reader.TokenType == JsonTokenType.Null)
            return;
        Expect(ref reader, JsonTokenType.StartObject, CONFIGGROUPSFIELDNAME);
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var group = new GroupInfo(reader.GetString()!);
            Next(ref reader);
            Expect(ref reader, JsonTokenType.StartArray, $"The group {group.groupName}");
            var start = members.Count;
            while (Next(ref reader) != JsonTokenType.EndArray)
                members.Add(reader.GetInt32());
            groups.Add((group, start, members.Count - start));
        }
    }

    /// <summary>What the reader of the folder tree carries from folder to folder.</summary>
    private struct Walk : IDisposable
    {
        public char[] Path = ArrayPool<char>.Shared.Rent(256);
        public Gathering<AssetInfo> Assets;
        public Gathering<int> Owners;
        public bool TieLater;

        public Walk()
        {
        }

        public void Dispose()
        {
            ArrayPool<char>.Shared.Return(Path);
            Assets.Dispose();
            Owners.Dispose();
        }
    }
}
