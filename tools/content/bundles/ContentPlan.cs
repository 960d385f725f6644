using System.Text;
using System.Text.Unicode;
using Parlour.Engine;
using Parlour.Resources;

namespace Parlour.Content;

/// <summary>Which file goes into which bundle, what each bundle needs, and which bundles make up each group.</summary>
internal sealed class ContentPlan
{
    private readonly OrderedDictionary<string, List<PlannedBundle>> _groups = [];

    public ContentPlan(SourceFolder source, CipherSettings ciphers)
    {
        var scripts = source.Scripts.Select(path => new PackedFile(
            $"LuaByte/{path}.bytes", path, () => EncipherScript(path, source.Read(path), ciphers)));
        var assets = source.Assets.Select(path => new PackedFile(path, path, () => source.Read(path)));

        // What the atlases bring comes first, so that it replaces the settings that a packed picture had.
        Bundles =
        [
            .. FolderAtlases.Build(source, ciphers.Names).Concat(scripts).Concat(assets)
                .DistinctBy(file => file.Path)
                .OrderBy(file => file.Path, StringComparer.Ordinal)
                .GroupBy(file => BundleNameOf(file, ciphers.Names))
                .Select(files => new PlannedBundle(files.Key, [.. files])),
        ];
        FollowReferences();

        _groups[ResSystemDefine.GAMELUAGROUPNAME] = [.. BundlesWithin("Lua")];
        foreach (var (name, paths) in source.Settings.Groups)
            _groups[name] = [.. (_groups.GetValueOrDefault(name) ?? []).Union(paths.SelectMany(BundlesWithin))];

        var packaged = source.Settings.Packaged
            .SelectMany(entry => _groups.GetValueOrDefault(entry) ?? BundlesWithin(entry))
            .SelectMany(bundle => bundle.WithAllItNeeds());
        Packaged = [.. Bundles.Intersect(packaged)];
    }

    public IReadOnlyList<PlannedBundle> Bundles { get; }

    /// <summary>The bundles that ship in the app package, with all that they need.</summary>
    public IReadOnlyList<PlannedBundle> Packaged { get; }

    /// <summary>The configuration of some of the bundles, once they have been written.</summary>
    public AssetBundleConfigData Describe(IReadOnlyList<PlannedBundle> bundles)
    {
        var config = new AssetBundleConfigData();
        foreach (var bundle in bundles)
        {
            // The app does not follow the dependencies of a dependency, so all are listed as direct.
            var needed = bundle.WithAllItNeeds().Except([bundle]).Select(other => other.HashedName);
            config.bundleArray.Add(new()
            {
                name = bundle.HashedName,
                fileSize = bundle.Size,
                dependencies = needed.Any() ? [.. needed.Order(StringComparer.Ordinal)] : null,
            });
            foreach (var file in bundle.Files.Where(file => file.Path == file.AssetPath))
                config.AddAsset(new() { assetPath = file.Path, ownerBundle = bundle.HashedName });
        }

        foreach (var (name, members) in _groups)
            config.AddGroup(
                name,
                new(name) { bundles = [.. members.Intersect(bundles).Select(bundle => bundle.HashedName)] });
        return config;
    }

    // The app deciphers a script to a text, which would silently change bytes that are not UTF-8.
    private static byte[] EncipherScript(string path, byte[] script, CipherSettings ciphers) => Utf8.IsValid(script)
        ? Encoding.ASCII.GetBytes(ciphers.Texts.Encrypt(Encoding.UTF8.GetString(script)))
        : throw new ContentException(path, "is not UTF-8 text");

    private static string BundleNameOf(PackedFile file, NameScrambler names)
    {
        if ((file.Path + "_").Contains(AssetInfo.SPLITSYMBOL, StringComparison.Ordinal))
            throw new ContentException(file.Origin, $"a path cannot hold \"{AssetInfo.SPLITSYMBOL}\"");

        // Scripts are bundled by the path of their folder, assets by their own.
        var isScript = SourceFolder.IsWithin(file.Origin, "Lua");
        var name =
            BundleNames.OfAsset(isScript ? file.Path[..(file.Path.LastIndexOf('/') + 1)] : file.AssetPath, names);
        return name.AsSpan().IndexOfAny(@"#?%\:") is >= 0 and var at
            ? throw new ContentException(file.Origin, $"\"{name[at]}\" cannot be part of a bundle's address; rename it")
            : name;
    }

    private void FollowReferences()
    {
        var owners = Bundles.SelectMany(bundle => bundle.Files, (bundle, file) => (file.Path, bundle)).ToDictionary();
        foreach (var bundle in Bundles)
        {
            foreach (var file in bundle.Files)
            {
                if (!owners.ContainsKey(file.AssetPath))
                    throw new ContentException(
                        file.Origin,
                        $"holds the settings of {file.AssetPath}, which does not exist");
                bundle.References.UnionWith(AssetReferences.Of(file).Select(path => owners.GetValueOrDefault(path)
                    ?? throw new ContentException(file.Origin, $"refers to {path}, which does not exist")));
            }
        }
    }

    private List<PlannedBundle> BundlesWithin(string path) =>
        Bundles.Where(bundle => bundle.Files.Any(file => SourceFolder.IsWithin(file.Origin, path)))
            .ToList() is [_, ..] found
            ? found
            : throw new ContentException(ContentSettings.FileName, $"there is no content at \"{path}\"");
}
