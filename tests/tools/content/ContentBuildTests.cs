/*
 * Runs whole content builds over a small source tree and reads the results back from disk. A test
 * writes its sources with inherited helpers such as Write, calls Build, and then compares the
 * mirror, the package and the streaming folder with what it expects. Much of the reading goes
 * through types that the app side has as well, such as AssetBundleConfigData and ContentBundle, so
 * writer and reader are tested against each other. Several tests build more than once into the
 * same folders, so the order of writes, deletions and builds is part of what they prove.
 */
using System.Text.Json.Nodes;
using Parlour.Content;
using Parlour.Engine;
using Parlour.Resources;

using Parlour.Testing;

namespace Parlour.Content.Tests;

public sealed class ContentBuildTests : SourceTest
{
    /// <summary>
    /// The path of Lua/Main.lua inside its bundle: a script gets LuaByte/ in front and .bytes
    /// behind, just as Lua/ui/Panel.lua is looked up below as LuaByte/Lua/ui/Panel.lua.bytes.
    /// </summary>
    private const string MainAsset = "LuaByte/Lua/Main.lua.bytes";

    [Fact]
    public void A_main_script_alone_gives_all_that_the_app_starts_from()
    {
        var build = Build();

        Assert.Equal(
            "http://127.0.0.1:1/cdn/client_settings.json",
            Assert.Single(BuildSettings.Current.BackupBaseUrl).Url);
        // Follows the chain of files from the mirror's root: client_settings.json names the
        // warehouse's settings file, and the url and bundlePath in that file must join to the
        // mirror's address without a doubled or missing slash.
        var warehouse = ReadJson("client_settings.json")["warehouses"]![0]!;
        var settings = ReadJson((string)warehouse["warehouseSettingPath"]!);
        Assert.Equal("http://127.0.0.1:1/cdn/", $"{settings["urls"]![0]!["url"]}{settings["bundlePath"]}");
        // Sequences are compared in order, so these two checks fix the order of the members as
        // well as their names.
        Assert.Equal(["url", "FASTTIMEOUT"], warehouse["urls"]![0]!.AsObject().Select(member => member.Key));
        Assert.Equal(
            ["url", "TIMEOUT", "FASTTIMEOUT", "Priority"],
            settings["urls"]![0]!.AsObject().Select(member => member.Key));
        // The text is compared whole, so bundle_hash.txt must hold the bare digest, without a
        // newline at its end.
        Assert.Equal(
            ABTools.GetFileSHA(MirrorFile("AssetBundleConfig.json")),
            File.ReadAllText(MirrorFile("bundle_hash.txt")));

        var config = ReadConfiguration(MirrorFile(""));
        var bundle = Assert.Single(config.bundleArray);
        // A bundle's file name is an encrypted name with a hash appended. GetBundleName has to
        // take the hash off first, since only the rest decrypts to "lua".
        Assert.Equal(
            (true, "lua"),
            (bundle.name.IsBundleHashAppended(), EncDec.DecryptString(bundle.name.GetBundleName())));
        Assert.Equal(new FileInfo(MirrorFile(bundle.name)).Length, bundle.fileSize);
        Assert.Equal([bundle.name], config.groupDic[Assert.Single(BuildSettings.Current.PreloadGroups)].bundles);
        // The script is still enciphered after loading, so it takes a second step to get the
        // source text back.
        Assert.Equal(
            "function Main() end",
            StringObfuscator.DecryptString(OpenOwner(build, MainAsset).Load<TextFile>(MainAsset)!.Text));

        // With no packaged groups the streaming folder still gets a configuration, but one that
        // lists no bundle.
        Assert.Empty(ReadConfiguration(Path.Join(AppInfo.StreamingPath, "Android")).bundleArray);
        Assert.NotNull(AppResources.Load<TextFile>("AssetBundleManagerConfig"));
        Assert.Empty(Game.Errors);
    }

    [Fact]
    public void The_private_key_stays_in_the_source_folder()
    {
        var build = Build();
        // Read after the build, so that this is the key the build signed with.
        var secret = (string)JsonNode.Parse(File.ReadAllText(Game.Folder["source/keys.json"]))!["signingKey"]!;

        Assert.DoesNotContain(OutputFiles(build), file => File.ReadAllText(file).Contains(secret));
        // GetUnixFileMode throws on Windows, which has no such modes.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(
                UnixFileMode.UserRead | UnixFileMode.UserWrite,
                File.GetUnixFileMode(Game.Folder["source/keys.json"]));
    }

    [Fact]
    public void Unchanged_sources_change_nothing_and_a_changed_script_renames_one_bundle()
    {
        Write("Lua/ui/Panel.lua", "return 1");
        Write("Videos/intro.mp4", "frames");
        WritePicture("MyAssets/ui/a.png", 4, 4);
        WritePicture("MyAssets/ui/b.png", 4, 4);
        var first = Build();
        // ToList hashes the files now. Left lazy, the query would run after the next build and
        // compare that build with itself.
        var digests = OutputFiles(first).Select(ABTools.GetFileSHA).ToList();

        Assert.Equal(digests, OutputFiles(Build()).Select(ABTools.GetFileSHA));
        // Another output folder and another mirror address must give the same hash, so neither may
        // find its way into the configuration.
        Assert.Equal(
            first.Hash,
            ContentBuild.Run(Game.Folder["source"], Game.Folder["elsewhere"], "http://other").Hash);

        // Both new texts are exactly as long as the old ones, so a build that looked for changes
        // by size would fail here.
        Write("Lua/ui/Panel.lua", "return 2");
        Write("Videos/intro.mp4", "FRAMES");
        var second = Build();
        // Takes the names that the second build no longer has. Single demands exactly one, so the
        // pictures and the main script keep theirs, and the changed video renames no bundle
        // because it is mirrored under its own path.
        var renamed = Assert.Single(Names(first).Except(Names(second)));

        Assert.Equal(OwnerOf(first, "LuaByte/Lua/ui/Panel.lua.bytes"), renamed);
        Assert.NotEqual(first.Hash, second.Hash);
        Assert.True(File.Exists(MirrorFile(renamed)), "Running apps still ask for the old bundle.");
        Assert.Equal("FRAMES", File.ReadAllText(Game.Folder["mirror/Videos/intro.mp4"]));
    }

    [Fact]
    public void A_damaged_bundle_is_written_again_and_new_keys_rename_every_bundle()
    {
        Write("MyAssets/shaders/a.shader", "@fragment");
        var first = Build();
        var path = MirrorFile(OwnerOf(first, MainAsset));
        // Only the last byte is replaced and the length stays, so the next build has to look at
        // the content to notice the damage.
        File.WriteAllBytes(path, [.. File.ReadAllBytes(path)[..^1], 0]);

        Assert.NotNull(OpenOwner(Build(), MainAsset).Load<TextFile>(MainAsset));
        File.Delete(Game.Folder["source/keys.json"]);
        Assert.Empty(Names(first).Intersect(Names(Build(newKeys: true))));
    }

    [Fact]
    public void All_that_a_bundle_needs_is_listed_as_direct_and_is_packaged_with_it()
    {
        Write(
            "MyAssets/ui/panel.prefab",
            """
            { "components": [{ "type": "ImageWidget", "material": "@MyAssets/fx/glow.mat" }], "name": "@everyone" }
            // a comment
            """);
        // The material points back at the prefab, which makes a cycle: the search for dependencies
        // must end, and the prefab's bundle must not list itself.
        Write(
            "MyAssets/fx/glow.mat",
            """{ "shader": "@MyAssets/shaders/ui/glow.shader", "back": "@MyAssets/ui/panel.prefab" }""");
        Write("MyAssets/shaders/ui/glow.shader", "@fragment");
        Write("MyAssets/music/east/a.mp3", "");
        Write("content.json", """
            { "client_language": "chs_t",
              "groups": { "start": ["MyAssets/ui"], "music": ["MyAssets/music/"] }, "packaged": ["start"] }
            """);
        var build = Build();
        // The order matters below: owners[0] is the prefab's bundle, and the rest are what it
        // needs.
        string[] paths = ["ui/panel.prefab", "fx/glow.mat", "shaders/ui/glow.shader"];
        var owners = paths.Select(path => OwnerOf(build, $"MyAssets/{path}")).ToList();
        var streaming = Path.Join(AppInfo.StreamingPath, "Android");

        // The prefab names only the material, and the shader is reached through it, yet both
        // bundles must be listed. strict also rules out extras.
        Assert.Equivalent(
            owners[1..],
            build.Configuration.bundleArray.Single(bundle => bundle.name == owners[0]).dependencies,
            strict: true);
        Assert.Equal([OwnerOf(build, "MyAssets/music/east/a.mp3")], build.Configuration.groupDic["music"].bundles);
        // Only the group of MyAssets/ui is packaged, but the bundles it depends on come along,
        // while music and the scripts stay out.
        Assert.Equivalent(owners, ReadConfiguration(streaming).bundleArray.Select(bundle => bundle.name), strict: true);
        Assert.Equal("shaders", ContentBundle.Open(Path.Join(streaming, owners[2] + ".vorset"))!.Name);
        Assert.All(Names(build), name => Assert.True(File.Exists(MirrorFile(name + ".vorset"))));

        Write("content.json", "{}");
        Build();
        // Once nothing is packaged, the bundles of the earlier build must be gone and only the
        // configuration is left.
        Assert.Single(Directory.GetFiles(streaming));
    }

    /// <summary>
    /// Each row puts one bad file into a good source tree and gives a part of the expected message.
    /// "Lu" shows that a group needs a whole path: the beginning of "Lua" does not count.
    /// </summary>
    [Theory]
    [InlineData("MyAssets/ui/a.prefab", "{\n\"name\": }", "MyAssets/ui/a.prefab: not valid JSON at line 2")]
    [InlineData("MyAssets/ui/a.mat", """{ "t": "@MyAssets/gone.png" }""", "ui/a.mat: refers to MyAssets/gone.png")]
    [InlineData("MyAssets/ui/a.mat", """{ "t": "@ui/a.mat" }""", "MyAssets/ui/a.mat: refers to ui/a.mat")]
    [InlineData("MyAssets/ui/a.png", "text", "MyAssets/ui/a.png: is not a PNG")]
    [InlineData("MyAssets/ui/a.png.meta", "{}", "MyAssets/ui/a.png.meta: holds the settings of")]
    [InlineData("MyAssets/ui/a_!_b.txt", "", "MyAssets/ui/a_!_b.txt: a path cannot hold")]
    [InlineData("MyAssets/c#/a.txt", "", "MyAssets/c#/a.txt: \"#\" cannot")]
    [InlineData("content.json", """{ "grups": {} }""", "content.json, line 1: \"grups\" is not a setting")]
    [InlineData("content.json", """{ "client_language": "de" }""", "content.json, line 1: client_language must be")]
    [InlineData("content.json", """{ "preloadGroups": ["ui"] }""", "content.json, line 1: preloadGroups must name")]
    [InlineData("content.json", """{ "groups": { "ui": null } }""", "content.json, line 1: groups must be an object")]
    [InlineData("content.json", """{ "groups": { "ui": ["Lu"] } }""", "content.json: there is no content at \"Lu\"")]
    [InlineData("content.json", """{ "atlases": ["MyAssets/ui"] }""", "content.json: MyAssets/ui cannot have an atlas")]
    [InlineData("keys.json", "{}", "keys.json, line 1")]
    public void A_source_error_names_its_file_and_leaves_the_last_build_in_force(
        string path, string text, string message)
    {
        var hash = Build().Hash;
        // A valid change goes in beside the mistake, so a build that published before checking
        // everything would alter the configuration and its hash.
        Write("Lua/Main.lua", "-- changed");
        Write(path, text);

        Assert.Contains(message, Assert.Throws<ContentException>(Build).Message);
        Assert.Equal(hash, ABTools.GetFileSHA(MirrorFile("AssetBundleConfig.json")));
    }

    [Fact]
    public void A_script_that_deciphering_would_change_is_refused()
    {
        // 0xC5 opens a two-byte UTF-8 sequence, but 0xC6 cannot continue one. Raw bytes are
        // needed, since a string would be encoded correctly.
        Game.Folder.Write("source/Lua/Old.lua", [(byte)'"', 0xC5, 0xC6, (byte)'"']);

        Assert.Equal("Lua/Old.lua: is not UTF-8 text", Assert.Throws<ContentException>(Build).Message);
    }

    private static IEnumerable<string> Names(BuildResult build) =>
        build.Configuration.bundleArray.Select(bundle => bundle.name);

    /// <summary>
    /// Sorted because GetFiles promises no order, and the digests of two builds are compared place
    /// by place. The query runs anew on each enumeration and then sees the files as they are.
    /// </summary>
    private static IEnumerable<string> OutputFiles(BuildResult build) =>
        new[] { build.PackagePath, build.MirrorPath }
            .SelectMany(root => Directory.GetFiles(root, "*", SearchOption.AllDirectories))
            .Order();

    private static AssetBundleConfigData ReadConfiguration(string folder) =>
        AssetBundleConfigData.Create(File.ReadAllText(Path.Join(folder, "AssetBundleConfig.json")))!;

    private JsonNode ReadJson(string name) => JsonNode.Parse(File.ReadAllText(Game.Folder[$"mirror/{name}"]))!;
}
