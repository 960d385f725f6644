using System.Text.Json.Serialization;
using Parlour.Engine;
using Parlour.Resources;

namespace Parlour.Content;

/// <summary>
/// Writes a mirror that may be being served. Files appear whole, nothing is announced before it is there, and the
/// bundles of the last few builds stay, because running apps still ask for them.
/// </summary>
internal sealed class MirrorFolder(string root, IReadOnlyList<string> urls)
{
    /// <summary>How many builds, the current one among them, keep their bundles in the mirror.</summary>
    public const int KeptBuilds = 3;

    /// <summary>The file beside the mirror that lists the bundles of its last builds, newest first.</summary>
    public const string HistoryFile = "mirror-builds.json";

    private const string ClientSettingsFile = "client_settings.json";
    private const string WarehouseSettingsFile = "warehouse_settings.json";
    private const string HashFile = "bundle_hash.txt";
    private const int SettingsTimeout = 5_000;

    // A mirror that stalls holds the loading screen for this long; the app's own default, for mirrors that give
    // none, is far longer.
    private const int BundleTimeout = 20_000;

    private readonly string[] _urls = [.. urls.Select(BaseAddress).Distinct()];
    private readonly SortedSet<string> _bundleFiles = new(StringComparer.Ordinal);

    public string Root => root;

    /// <summary>The mirrors' base addresses, each ending in "/".</summary>
    public IReadOnlyList<string> Addresses => _urls;

    public IReadOnlyList<SettingsAddress> SettingsAddresses =>
        [.. _urls.Select(url => new SettingsAddress(url + ClientSettingsFile, SettingsTimeout))];

    /// <summary>Whether every address is on this machine, as a development build's are.</summary>
    public static bool AreOnThisMachine(IEnumerable<string> urls) => urls.All(url => new Uri(url).IsLoopback);

    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https";

    public string PlatformFile(string name) => Path.Join(root, BuildSettings.Platform, name);

    /// <summary>Gives the bundle its hash and size, and tells whether its file had to be written.</summary>
    public bool WriteBundle(PlannedBundle bundle, SigningKey key, string clientLanguage)
    {
        var writer = new BundleWriter(bundle.Name, bundle.Files.Select(file => (file.Path, file.Read())), key);
        if (writer.Length > int.MaxValue)
            throw new ContentException(bundle.Label, "a bundle cannot be larger than 2 GB; split the folder");
        (bundle.ContentHash, bundle.Size) = (writer.ContentHash, (int)writer.Length);

        var path = PlatformFile(BundleNames.FileName(bundle.HashedName, clientLanguage));
        _bundleFiles.Add(Path.GetFileName(path));
        if (writer.IsWrittenAt(path))
            return false;
        SafeFile.Write(path, writer.WriteTo);
        return true;
    }

    public bool CopyFile(SourceFolder source, string path) =>
        OutputFile.Update(Path.Join(root, path), File.OpenRead(source.FullPath(path)));

    /// <summary>Makes the build the current one, and returns its hash.</summary>
    public string Publish(AssetBundleConfigData configuration, CipherSettings ciphers, IEnumerable<string> warehouses)
    {
        var configurationPath = PlatformFile(ResSystemDefine.ABCONFIGFILENAME);
        configuration.Export(configurationPath, ciphers);
        var hash = ABTools.GetFileSHA(configurationPath);
        SafeFile.WriteText(PlatformFile(HashFile), hash);

        var mirrors =
            _urls.Select((url, rank) => new MirrorAddress(url, BundleTimeout, SettingsTimeout, _urls.Length - rank));
        SettingsFile.Write(Path.Join(root, WarehouseSettingsFile), new { bundlePath = "", urls = mirrors });

        var addresses = _urls.Select(url => new WarehouseAddress(url, SettingsTimeout));
        var entries =
            warehouses.Select(name => new { name, urls = addresses, warehouseSettingPath = WarehouseSettingsFile });
        SettingsFile.Write(Path.Join(root, ClientSettingsFile), new { warehouses = entries });
        Prune(hash);
        return hash;
    }

    // Only bundles that an earlier build of this folder is known to have written are deleted, never another file.
    private void Prune(string hash)
    {
        var historyPath = Path.Join(Path.GetDirectoryName(Path.GetFullPath(root)), HistoryFile);
        var history = File.Exists(historyPath) ? SettingsFile.Read<List<Build>>(historyPath) : [];
        if (history is [var last, ..] && last.Hash == hash)
            return;
        history.Insert(0, new(hash, [.. _bundleFiles]));
        var kept = history.Take(KeptBuilds).SelectMany(build => build.Bundles).ToHashSet(StringComparer.Ordinal);
        var dropped = history.Skip(KeptBuilds).SelectMany(build => build.Bundles).Except(kept);
        foreach (var bundle in dropped.Where(name => name == Path.GetFileName(name) && name[0] != '.'))
            SafeFile.TryDelete(PlatformFile(bundle));
        SettingsFile.Write(historyPath, history.Take(KeptBuilds).ToList());
    }

    private static string BaseAddress(string url) => IsWebAddress(url) && !url.AsSpan().ContainsAny('?', '#')
        ? url.TrimEnd('/') + "/"
        : throw new ContentException(url, "a mirror needs an http or https address without a query");

    private sealed record Build(string Hash, string[] Bundles);

    private sealed record WarehouseAddress(string Url, [property: JsonPropertyName("FASTTIMEOUT")] int FastTimeout);

    private sealed record MirrorAddress(
        string Url,
        [property: JsonPropertyName("TIMEOUT")] int Timeout,
        [property: JsonPropertyName("FASTTIMEOUT")] int FastTimeout,
        [property: JsonPropertyName("Priority")] int Priority);
}
