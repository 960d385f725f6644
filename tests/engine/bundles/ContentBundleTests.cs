/*
 * Packs small signed bundles in memory, opens them in three ways, and checks what loads, what
 * counts as damage and what unloading leaves. Pack and Store build the bytes and the file; the
 * _damaged list takes the paths that are reported as damaged. The public key and the list of
 * loaded bundles are static state of ContentBundle, so the constructor sets the key again for each
 * test. The last test covers BundleCache, which keeps bytes by name and version.
 */
using System.Text;

namespace Parlour.Engine.Tests;

public sealed class ContentBundleTests : EngineTest
{
    private static readonly SigningKey Key = SigningKey.CreateRandom();

    private readonly List<string> _damaged = [];

    /// <summary>
    /// One test below leaves another key behind, with which bundles signed by Key would not open.
    /// </summary>
    public ContentBundleTests() => ContentBundle.PublicKey = Key.PublicKey;

    [Theory]
    [InlineData("at once")]
    [InlineData("on a worker")]
    [InlineData("from bytes")]
    public void A_bundle_hands_out_its_files_by_path(string how)
    {
        var path = Store(Pack("notes", ("a/One.txt", "one"), ("a/empty.txt", ""), ("a/两.asset", "{}")));
        // The worker's Bundle is read with no step in between, so it has to wait for the opening
        // to finish.
        var bundle = how switch
        {
            "at once" => ContentBundle.Open(path),
            "on a worker" => ContentBundle.OpenOnWorker(path).Bundle,
            _ => ContentBundle.FromBytes(File.ReadAllBytes(path)),
        };
        // Nothing has been loaded yet, so the entries must come without finding the file by its
        // path again.
        File.Delete(path);

        Assert.Equal("notes", bundle!.Name);
        Assert.Same(bundle, Assert.Single(ContentBundle.Loaded));
        Assert.Equal("{}", bundle.Load<ScriptableData>("a/两.asset")!.Text);
        // Locate finds a/One.txt though the case differs and the extension is missing.
        Assert.Equal("one", bundle.Load<TextFile>(bundle.Locate("a/one")!)!.Text);
        Assert.Empty(bundle.Load<TextFile>("a/empty.txt")!.Bytes);
        Assert.Null(bundle.Load<TextFile>("a/other.txt"));
        Assert.Empty(Game.Errors);
    }

    [Fact]
    public void No_changed_byte_and_no_other_length_gets_past_the_checks()
    {
        var whole = Pack("b", ("f", "content"));
        // One copy for each byte, with the top bit of that byte flipped.
        var changed =
            whole.Select((_, at) => whole.Select((value, i) => (byte)(i == at ? value ^ 0x80 : value)).ToArray());
        byte[][] spoilt = [.. changed, [], whole[..40], whole[..^1], [.. whole, 0]];

        // Damage may stop Open or show up first in Load; both end in null, and the count below
        // asks for one report per spoilt copy.
        foreach (var bytes in spoilt)
            Assert.Null(ContentBundle.Open(Store(bytes), _damaged.Add)?.Load<TextFile>("f"));

        Assert.Equal(spoilt.Length, _damaged.Count);
    }

    [Fact]
    public void A_damaged_entry_is_found_when_it_is_read_and_spares_the_others()
    {
        var bytes = Pack("b", ("good", "1"), ("bad", "2"));
        // The last byte belongs to the file packed last, so bad is spoilt and good is not.
        bytes[^1]++;
        var path = Store(bytes);

        var bundle = ContentBundle.Open(path, _damaged.Add)!;
        Assert.False(bundle.IsDamaged);
        Assert.Null(bundle.Load<TextFile>("bad"));
        // The second try must not report the path again.
        Assert.Null(bundle.Load<TextFile>("bad"));

        Assert.True(bundle.IsDamaged);
        Assert.Equal([path], _damaged);
        Assert.Equal("1", bundle.Load<TextFile>("good")!.Text);
    }

    [Fact]
    public void A_foreign_signature_is_damage_but_a_missing_file_or_key_is_not()
    {
        var path = Store(Pack("b", ("f", "1")));
        Assert.Null(ContentBundle.OpenOnWorker(path + "-missing", _damaged.Add).Bundle);
        ContentBundle.PublicKey = "";
        Assert.Null(ContentBundle.Open(path, _damaged.Add));
        Assert.Empty(_damaged);

        ContentBundle.PublicKey = SigningKey.CreateRandom().PublicKey;
        var opening = ContentBundle.OpenOnWorker(path, _damaged.Add);
        Game.RunUntil(() => opening.IsDone);

        Assert.Null(opening.Bundle);
        // Asking again gives null without a second report.
        Assert.Null(opening.Bundle);
        Assert.Equal([path], _damaged);
        Assert.Empty(ContentBundle.Loaded);
    }

    [Fact]
    public void A_reference_reaches_into_another_bundle_and_an_asset_that_lost_it_is_loaded_anew()
    {
        var inner = Pack("inner", ("art/m.obj", "v 0 0 0\nv 1 0 0\nv 0 1 0\nf 1 2 3"));
        const string template = """{ "components": [{ "type": "MeshHolder", "mesh": "@art/m.obj" }] }""";
        var outer = ContentBundle.FromBytes(Pack("outer", ("t.prefab", template)))!;
        // Loaded while the inner bundle is closed, the template lacks its mesh; a later load makes
        // a new one once the mesh can be found.
        Assert.False(Load().IsWhole);

        var opened = ContentBundle.FromBytes(inner)!;
        var whole = Load();
        Assert.True(whole.IsWhole);
        Assert.Same(whole, Load());
        Assert.Null(outer.Load<Mesh>("art/m.obj"));

        opened.Unload(withAssets: true);
        // The template outlives its mesh but is no longer whole.
        Assert.Equal((true, false), (whole.IsAlive, whole.IsWhole));

        ObjectTemplate Load() => outer.Load<ObjectTemplate>("t.prefab")!;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unloading_takes_the_assets_along_only_when_asked(bool withAssets)
    {
        var bundle = ContentBundle.Open(Store(Pack("b", ("f", "1"), ("g", "2"))), _damaged.Add)!;
        var asset = bundle.Load<TextFile>("f")!;

        bundle.Unload(withAssets);

        Assert.Equal(!withAssets, asset.IsAlive);
        Assert.False(bundle.IsAlive);
        Assert.Empty(ContentBundle.Loaded);
        Assert.Null(bundle.Load<TextFile>("g"));
        Assert.Empty(_damaged.Concat(Game.Errors));
    }

    [Theory]
    [InlineData("tiles_1")]
    [InlineData("..")]
    [InlineData("../..")]
    public void The_cache_keeps_versions_apart_and_stays_in_its_folder(string name)
    {
        var (older, newer) = (BundleVersion.Parse("1"), BundleVersion.Parse(new string('f', 32)));
        // This file lies outside the cache, where a name such as "../.." could lead if it were
        // used as a path.
        var bystander = Game.Folder.Write("data/saved", "");
        BundleCache.Add(name, older, [1]);
        BundleCache.Add(name, newer, [2]);
        BundleCache.Add("other", older, [3]);

        Assert.True(BundleCache.RemoveOtherVersions(name, newer));
        Assert.Equal((false, true), (BundleCache.Contains(name, older), BundleCache.Contains(name, newer)));
        Assert.True(BundleCache.RemoveAllVersions(name));
        Assert.Equal((false, true), (BundleCache.Contains(name, newer), BundleCache.Contains("other", older)));
        Assert.True(BundleCache.Clear());
        Assert.False(BundleCache.Contains("other", older));
        Assert.True(File.Exists(bystander));
    }

    private static byte[] Pack(string name, params (string Path, string Text)[] files) =>
        new BundleWriter(name, files.Select(file => (file.Path, Encoding.UTF8.GetBytes(file.Text))), Key).ToBytes();

    private string Store(byte[] bytes) => Game.Folder.Write(Path.GetRandomFileName(), bytes);
}
