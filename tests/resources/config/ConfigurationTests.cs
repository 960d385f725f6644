/*
 * Checks how the bundle configuration is read from enciphered JSON and written back, and how build
 * settings are saved and loaded. Read enciphers a readable document and hands it to
 * AssetBundleConfigData.Create, which works because the base class has set known cipher settings
 * first. Bundles are referred to by their position in the document. Structural errors reject the
 * whole document, while a bad reference costs one entry and is logged in Game.Errors.
 */
using System.Text.Json;
using Parlour.Engine;

namespace Parlour.Resources.Tests;

public sealed class ConfigurationTests : KnownBuildTest
{
    /// <summary>
    /// Files are listed under "/f/" as name, separator and bundle index, so 牌.png_!_1 belongs to
    /// the second bundle, "a". Line ends are removed because the export writes none and is compared
    /// character by character.
    /// </summary>
    private static readonly string Document = """
        {"BundlesInfo":{"z":{"fileSize":7,"dependencies":["a"]},"a":{"fileSize":9}},
        "AssetsInfo":{"MyAssets":{"/f/":["牌.png_!_1"],"ui":{"/f/":["ok.png_!_0","no.png_!_1"]}}},
        "GroupsInfo":{"g":[1,0],"none":[]}}
        """.ReplaceLineEndings("");

    [Fact]
    public void A_document_is_read_in_order_and_written_back_as_it_was()
    {
        var config = Read(Document)!;

        Assert.Equal([("z", 7), ("a", 9)], config.bundleArray.Select(bundle => (bundle.name, bundle.fileSize)));
        Assert.Equal([["a"], null], config.bundleArray.Select(bundle => bundle.dependencies));
        Assert.Equal(
            [("MyAssets/牌.png", "a"), ("MyAssets/ui/ok.png", "z"), ("MyAssets/ui/no.png", "a")],
            config.assetArray.Select(asset => (asset.assetPath, asset.ownerBundle)));
        Assert.Equal(["a", "z"], config.groupDic["g"].bundles);

        var path = Game.Folder["new/folder/config.json"];
        // The name is already taken, so this must change nothing in the export.
        config.AddBundle("a", new() { name = "a" });
        // Export creates the missing folders and returns the length in characters; the 牌 in the
        // text would make a count of UTF-8 bytes larger.
        Assert.Equal(Document.Length, config.Export(path));
        Assert.Equal(Document, StringObfuscator.DecryptString(File.ReadAllText(path)));
    }

    [Fact]
    public void Escaped_and_very_long_file_names_are_read_like_any_other()
    {
        var longName = new string('n', 300);
        var config = Read($$$"""
            {"BundlesInfo":{"a":{"fileSize":1}},"AssetsInfo":{"d":{"/f/":["\u724c_!_0","{{{longName}}}_!_0"]} } }
            """)!;
        Assert.Equal(["d/牌", $"d/{longName}"], config.assetArray.Select(asset => asset.assetPath));
    }

    [Fact]
    public void A_document_after_a_byte_order_mark_reads_as_without_it()
    {
        var config = Read("\uFEFF" + Document)!;

        Assert.Equal(["z", "a"], config.bundleArray.Select(bundle => bundle.name));
        Assert.Equal(
            Read(Document)!.assetArray.Select(asset => (asset.assetPath, asset.ownerBundle)),
            config.assetArray.Select(asset => (asset.assetPath, asset.ownerBundle)));
    }

    [Fact]
    public void Escaped_and_very_long_folder_names_make_the_paths_of_their_files()
    {
        var longName = new string('d', 300);
        // The files "y" and "z" come after deeper or longer paths, so they show that the path is
        // cut back properly when a folder ends.
        var config = Read($$$"""
            {"BundlesInfo":{"a":{"fileSize":1}},
             "AssetsInfo":{"\u724c":{"{{{longName}}}":{"/f/":["x_!_0"],"e":{"/f/":["y_!_0"]}},"/f/":["z_!_0"]} } }
            """)!;

        Assert.Equal(
            [$"牌/{longName}/x", $"牌/{longName}/e/y", "牌/z"],
            config.assetArray.Select(asset => asset.assetPath));
    }

    [Fact]
    public void A_folder_of_a_parsed_tree_adds_its_assets_below_the_given_path()
    {
        var config = Read(Document)!;
        using var tree = JsonDocument.Parse("""{"ui":{"/f/":["ok.png_!_1"]},"/f/":["牌.png_!_0"]}""");

        AssetBundleConfigData.IterationAssetDict(tree.RootElement, "Other", config);

        // The first three assets come from the document. The new ones are appended, and their
        // indexes refer to the bundles already in the configuration.
        Assert.Equal(
            [("Other/ui/ok.png", "a"), ("Other/牌.png", "z")],
            config.assetArray.Skip(3).Select(asset => (asset.assetPath, asset.ownerBundle)));
    }

    [Fact]
    public void An_empty_configuration_is_written_with_nulls_and_read_back()
    {
        new AssetBundleConfigData().Export(Game.Folder["empty"]);
        var text = File.ReadAllText(Game.Folder["empty"]);

        Assert.Equal(
            """{"BundlesInfo":null,"AssetsInfo":null,"GroupsInfo":null}""",
            StringObfuscator.DecryptString(text));
        // Null sections are read as empty ones, so the result is a configuration and not null.
        Assert.Empty(AssetBundleConfigData.Create(text)!.bundleArray);
        Assert.NotNull(Read("{}"));
    }

    [Fact]
    public void A_bad_index_or_description_costs_only_its_own_entry()
    {
        // With one bundle, index 4 leaves "lost" without an owner, and "plain" has no index and is
        // dropped without a log line. In the last entry the empty part between two separators is
        // skipped, so 0 is the index and 9 is ignored.
        var config = Read("""
            {"BundlesInfo":{"a":{"fileSize":1}},"AssetsInfo":{"/f/":["lost_!_4","plain","x_!__!_0_!_9"]},
             "GroupsInfo":{"g":[-1,0]}}
            """)!;

        Assert.Equal(
            [("/lost", null), ("/x", "a")],
            config.assetArray.Select(asset => (asset.assetPath, asset.ownerBundle)));
        Assert.Equal(["a"], config.groupDic["g"].bundles);
        Assert.Equal(-1, config.FindBundleIdx("b"));
        // The list is compared as a whole, so the order of the messages counts and a further one
        // would fail the test.
        Assert.Equal(["Bundle Idx：4,是错误的(索引越界)", "Bundle Idx：-1,是错误的(索引越界)", "无法找到BundleName:b的对象"], Game.Errors);
    }

    [Fact]
    public void Assets_and_groups_may_come_before_the_bundles_that_they_name()
    {
        // Indexes can be resolved only once the bundles are known, so the reader must hold them
        // back until then.
        var config = Read("""
            {"GroupsInfo":{"g":[1]},"AssetsInfo":{"/f/":["x_!_0"]},
             "BundlesInfo":{"a":{"fileSize":1},"b":{"fileSize":2}}}
            """)!;
        Assert.Equal([("/x", "a")], config.assetArray.Select(asset => (asset.assetPath, asset.ownerBundle)));
        Assert.Equal(["b"], config.groupDic["g"].bundles);
    }

    /// <summary>
    /// The size 3000000000 and the index 99999999999 do not fit an int and spoil the document,
    /// unlike an index that is a valid number but out of range.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("{")]
    [InlineData("""{"BundlesInfo":[]}""")]
    [InlineData("""{"BundlesInfo":{"a":{}}}""")]
    [InlineData("""{"BundlesInfo":{"a":{"fileSize":3000000000}}}""")]
    [InlineData("""{"BundlesInfo":{"a":{"fileSize":1,"dependencies":[null]}}}""")]
    [InlineData("""{"AssetsInfo":{"/f/":["a_!_one"]}}""")]
    [InlineData("""{"AssetsInfo":{"/f/":["a_!_99999999999"]}}""")]
    [InlineData("""{"GroupsInfo":{"g":["a"]}}""")]
    public void A_structurally_wrong_document_reads_as_none_with_a_log_line(string document)
    {
        Assert.Null(Read(document));
        Assert.Single(Game.Warnings);
    }

    /// <summary>
    /// The last row is well-formed Base64, so it gets past decoding and fails in the cipher.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("<html>")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")]
    public void A_text_that_does_not_decipher_reads_as_none(string? text) =>
        Assert.Null(AssetBundleConfigData.Create(text));

    [Fact]
    public void The_mapper_fills_fields_and_keeps_the_defaults_of_the_others()
    {
        var mapper = JsonImpStr2Obj.Instance;
        // The password is not in the JSON; its default comes from the pass phrase of the current
        // build settings.
        var settings = mapper.Str2Obj<AssetBundleManagerConfig>("""{"onlyLoadResFromStreamingAssetPath":true}""")!;
        var copy = mapper.Str2Obj<AssetBundleConfigData>(mapper.Obj2Str(Read(Document)))!;

        Assert.Equal((true, "the pass phrase"), (settings.onlyLoadResFromStreamingAssetPath, settings.password));
        Assert.Equal(["a", "z"], copy.groupDic["g"].bundles);
        Assert.Null(mapper.Str2Obj<AssetInfo>(""));
        Assert.Null(mapper.Obj2Str(null));
    }

    /// <summary>
    /// Each row spoils one spot in a saved file. `clue` is what the message must name: the required
    /// length, the unknown property, or the line on which "clientLanguage" stands.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijklmnop", "short", "16 bytes")]
    [InlineData("\"version\"", "\"verzion\"", "verzion")]
    [InlineData("\"en\"", "null", "line 2")]
    public void Broken_build_settings_are_reported_in_one_line(string good, string bad, string clue)
    {
        BuildSettings.Current.Save(Game.Folder.Path);
        var path = Game.Folder[BuildSettings.FileName];
        // Replace does nothing if `good` is not found, so these texts must match the saved format
        // exactly.
        File.WriteAllText(path, File.ReadAllText(path).Replace(good, bad));

        var message = Assert.Throws<ContentException>(() => BuildSettings.Load(Game.Folder.Path)).Message;

        Assert.StartsWith(path, message);
        Assert.Contains(clue, message);
        Assert.DoesNotContain('\n', message);
    }

    [Fact]
    public void Build_settings_are_written_in_their_fixed_format_and_read_back()
    {
        // The copy keeps the known ciphers and changes the title to one whose &, < and 雀 must be
        // written unescaped.
        BuildSettings.Current = BuildSettings.Current with
        {
            Title = "雀 & <Parlour>",
            BackupBaseUrl = [new("https://a.test/x?y=1&z=2", 1500)],
            DownloadGroups = ["music"],
        };
        BuildSettings.Current.Save(Game.Folder.Path);
        var text = File.ReadAllText(Game.Folder[BuildSettings.FileName]);

        Assert.Equal(WrittenSettings, text);
        BuildSettings.Load(Game.Folder.Path).Save(Game.Folder.Path);
        Assert.Equal(text, File.ReadAllText(Game.Folder[BuildSettings.FileName]));
    }

    /// <summary>
    /// Line ends are normalised so that the comparison does not depend on how this source is
    /// stored. The final newline is added because a raw string does not end with one.
    /// </summary>
    private static readonly string WrittenSettings = """
        {
          "clientLanguage": "en",
          "version": "1.0.0",
          "identifier": "parlour",
          "title": "雀 & <Parlour>",
          "backupBaseUrl": [
            {
              "url": "https://a.test/x?y=1&z=2",
              "fastTimeout": 1500
            }
          ],
          "dllUrls": [],
          "preloadGroups": [
            "LuaGroup"
          ],
          "downloadGroups": [
            "music"
          ],
          "telemetryUrl": "",
          "ciphers": {
            "key": "abcdefghijklmnop",
            "iv": "ponmlkjihgfedcba",
            "salt": "thirteenbytes",
            "passPhrase": "the pass phrase",
            "alphabet": "abcdefghijklmnopqrstuvwxyz0123456789-_$@",
            "startOffset": 1
          },
          "bundlePublicKey": ""
        }
        """.ReplaceLineEndings("\n") + "\n";

    private static AssetBundleConfigData? Read(string document) =>
        AssetBundleConfigData.Create(StringObfuscator.Encrypt(document));
}
