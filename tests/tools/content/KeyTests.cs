/*
 * Checks where signing keys are kept, when a build may make new ones, and when it must refuse
 * because existing content was made with others. Tests that depend on environment variables start
 * the real tool through RunTool, while the rest call ContentCommands or ContentBuild inside the
 * test process. The games "source" and "other" have the same script and differ by their keys,
 * which Build keeps beside each source folder. Most refusals are checked together with their
 * traces on disk, since a refused build must leave things as they were.
 */
using System.Runtime.Versioning;
using System.Security.Cryptography;
using Parlour.Content;
using Parlour.Engine;
using Parlour.Resources;
using Parlour.Testing;

namespace Parlour.Content.Tests;

public sealed class KeyTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Both games hold the same text, so when one clashes with the output of the other, the keys
    /// are the reason and not the content.
    /// </summary>
    public KeyTests()
    {
        _folder.Write("source/Lua/Main.lua", "function Main() end");
        _folder.Write("other/Lua/Main.lua", "function Main() end");
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    [SupportedOSPlatform("linux")]
    public void By_default_keys_are_kept_for_their_owner_alone_in_the_configuration_folder_under_the_identifier()
    {
        _folder.Write("source/content.json", """{ "identifier": "com.example.tiles" }""");
        // The folder under parlour-content is named by the identifier from content.json.
        var kept = _folder["config/parlour-content/com.example.tiles/keys.json"];
        var configuration = ("XDG_CONFIG_HOME", (string?)_folder["config"]);

        // The same command twice: the first run makes the keys and says so, the second must find
        // them and stay silent.
        var first = RunTool("build ~/source ~/out --mirror-url http://127.0.0.1:1", configuration);
        var second = RunTool("build ~/source ~/out --mirror-url http://127.0.0.1:1", configuration);

        Assert.Equal(0, first.Code);
        Assert.Contains(
            $"Made new keys in {kept}: back them up",
            Assert.Single(first.Lines, line => line.Contains("Made new keys")));
        Assert.Equal((0, false), (second.Code, second.Lines.Any(line => line.Contains("Made new keys"))));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(kept));
        // The folder is closed to others as well, with mode 0700 around a file of mode 0600.
        Assert.Equal(
            UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
            File.GetUnixFileMode(Path.GetDirectoryName(kept)!));
        Assert.False(File.Exists(_folder["source/keys.json"]), "The keys went into the source folder");

        // Without XDG_CONFIG_HOME, ~/.config; a machine that builds releases names its keys.
        var home = RunTool(
            "build ~/source ~/home-out --mirror-url http://127.0.0.1:1",
            ("XDG_CONFIG_HOME", null),
            ("HOME", _folder["home"]));
        // This run finds no keys under its new home and makes some, which is why it builds into
        // ~/home-out: in ~/out they would clash with the first ones.
        Assert.Equal(0, home.Code);
        Assert.True(File.Exists(_folder["home/.config/parlour-content/com.example.tiles/keys.json"]));
        // HOME points to a folder without keys, so if PARLOUR_KEYS were ignored, the tool would
        // make new ones and the checks below would fail.
        var named = RunTool(
            "build ~/source ~/named-out --mirror-url http://127.0.0.1:1",
            (KeyVariable, kept),
            ("HOME", _folder["none"]));
        Assert.Equal(0, named.Code);
        Assert.DoesNotContain(named.Lines, line => line.Contains("Made new keys"));
        // Equal public keys in both packages show that the named file was really used.
        Assert.Equal(
            BuildSettings.Load(_folder["out/package"]).BundlePublicKey,
            BuildSettings.Load(_folder["named-out/package"]).BundlePublicKey);
    }

    [Fact]
    public async Task Without_keys_a_build_for_a_mirror_elsewhere_is_refused_and_names_where_it_looked()
    {
        var error = new StringWriter();
        var mirrors = "--mirror-url http://127.0.0.1:1 --mirror-url https://cdn.example.com/";

        Assert.Equal(1, await Run($"build ~/source ~/out {mirrors} --keys ~/keys.json", TextWriter.Null, error));

        var line = Assert.Single(error.ToString().TrimEnd().Split('\n'));
        Assert.StartsWith($"parlour-content: {_folder["keys.json"]}: there are no keys here", line);
        Assert.Contains("--keys FILE or PARLOUR_KEYS, or give --new-keys", line);
        // The refusal must come before anything is written, be it keys or output.
        Assert.False(File.Exists(_folder["keys.json"]) || Directory.Exists(_folder["out"]), "A refused build wrote");

        // By default it looks in the configuration folder, then in the source folder.
        var lost = RunTool(
            "build ~/source ~/out --mirror-url https://cdn.example.com/", ("XDG_CONFIG_HOME", _folder["config"]));
        Assert.Equal(1, lost.Code);
        // This game has no identifier in content.json, so its folder's name, "source", takes that
        // place in the path.
        Assert.Contains(
            $"{_folder["config/parlour-content/source/keys.json"]}: there are no keys here nor at "
            + _folder["source/keys.json"],
            Assert.Single(lost.Lines));

        var progress = new StringWriter();
        // The same kind of mirror is accepted once NewKeys is set, and the keys go to the file
        // that Keys names.
        ContentBuild.Run(
            _folder["source"],
            _folder["out"],
            new(["https://cdn.example.com/"]) { NewKeys = true, Progress = progress, Keys = _folder["keys.json"] });
        Assert.Contains($"Made new keys in {_folder["keys.json"]}", progress.ToString());
    }

    [Fact]
    public async Task A_first_build_that_fails_later_still_says_that_it_made_keys()
    {
        // A lone brace is broken JSON, so the build fails after the keys have been made.
        _folder.Write("source/MyAssets/ui/a.prefab", "{");
        var (output, error) = (new StringWriter(), new StringWriter());

        Assert.Equal(
            1, await Run("build ~/source ~/out --mirror-url http://127.0.0.1:1 --keys ~/keys.json", output, error));

        Assert.Contains("a.prefab", error.ToString());
        // The new keys stay on disk although the build failed, and the next run will find them
        // without a word. This is the only chance to tell the user to keep them.
        Assert.Contains($"Made new keys in {_folder["keys.json"]}", output.ToString());
    }

    /// <summary>
    /// The first row leaves the output whole, and the package is named in the complaint. The second
    /// deletes the package, so the mirror alone must give the clash away.
    /// </summary>
    [Theory]
    [InlineData("", "~/out/package: holds content made with other keys")]
    [InlineData("package", "~/out/mirror: holds content made with other keys")]
    public async Task A_build_with_other_keys_than_its_output_is_refused(string removed, string complaint)
    {
        Build("other", "out");
        if (removed != "")
            Directory.Delete(_folder[$"out/{removed}"], recursive: true);
        var before = Snapshot("out");
        var error = new StringWriter();

        // ~/keys.json does not exist, and for a local mirror the build would normally make it. The
        // check of the output has to come first.
        var commandLine = "build ~/source ~/out --mirror-url http://127.0.0.1:1 --keys ~/keys.json";
        Assert.Equal(1, await Run(commandLine, TextWriter.Null, error));

        var line = Assert.Single(error.ToString().TrimEnd().Split('\n'));
        Assert.Contains(complaint.Replace("~", _folder.Path), line);
        Assert.Contains("--new-keys", line);
        Assert.False(File.Exists(_folder["keys.json"]), "A refused build made keys");
        Assert.Equal(before, Snapshot("out"));
    }

    [Fact]
    public void Lost_keys_are_named_and_a_deliberate_new_start_is_allowed_and_told()
    {
        Build("source", "out");
        // The output stays while its keys are gone, so a plain build can only stop and name the
        // missing file.
        File.Move(_folder["source.keys.json"], _folder["lost.json"]);

        Assert.Contains(
            $"{_folder["source.keys.json"]} is missing. Restore it, or give --new-keys",
            Assert.Throws<ContentException>(() => Build("source", "out")).Message);

        var progress = new StringWriter();
        ContentBuild.Run(
            _folder["source"],
            _folder["out"],
            new(["http://127.0.0.1:1"]) { NewKeys = true, Progress = progress, Keys = _folder["source.keys.json"] });
        Assert.Contains("must be reinstalled", progress.ToString());
        Assert.NotEqual(File.ReadAllText(_folder["lost.json"]), File.ReadAllText(_folder["source.keys.json"]));
        // Runs without NewKeys and must succeed, because the output now belongs to the new keys.
        Build("source", "out");
    }

    [Fact]
    public async Task A_mirror_that_serves_content_of_other_keys_is_refused_and_one_out_of_reach_is_warned_of()
    {
        Build("other", "served");
        using var server = new LoopbackServer { Root = _folder["served/mirror"] };
        var (progress, error) = (new StringWriter(), new StringWriter());

        // ~/out is still empty and the source has no keys yet, so only the configuration fetched
        // from the mirror can show the clash.
        Assert.Equal(
            1, await Run($"build ~/source ~/out --mirror-url {server.Url} --keys ~/source.keys.json", progress, error));
        Assert.Contains(
            $"{server.Url}Android/AssetBundleConfig.json: holds content made with other keys",
            Assert.Single(error.ToString().TrimEnd().Split('\n')));

        // A mirror that cannot be reached proves nothing either way, so the build goes on with a
        // warning among the progress lines and still returns 0.
        Assert.Equal(
            0,
            await Run("build ~/other ~/out --mirror-url http://127.0.0.1:1 --keys ~/other.keys.json", progress, error));
        Assert.Contains("http://127.0.0.1:1/Android/AssetBundleConfig.json cannot be checked", progress.ToString());
        // The same server as in the refused build, now with the keys its content was made with, so
        // it passes.
        Assert.Equal(
            0, await Run($"build ~/other ~/out --mirror-url {server.Url} --keys ~/other.keys.json", progress, error));
    }

    private const string KeyVariable = "PARLOUR_KEYS";

    // Each game's keys lie beside its source folder.
    private void Build(string source, string output) => ContentBuild.Run(
        _folder[source], _folder[output], new(["http://127.0.0.1:1"]) { Keys = _folder[$"{source}.keys.json"] });

    // The tool as a team runs it, in an environment of its own.
    private (int Code, IReadOnlyCollection<string> Lines) RunTool(
        string commandLine, params (string Name, string? Value)[] environment)
    {
        // A process of its own is needed because environment variables belong to the whole
        // process. PARLOUR_KEYS is cleared first, so a value on the developer's machine cannot
        // leak in. The caller's entries follow, and a test that sets the variable relies on the
        // later entry winning.
        using var tool = new ChildProcess(
            Path.Join(AppContext.BaseDirectory, "parlour-content"),
            commandLine.Split(' ').Select(word => word.Replace("~", _folder.Path)),
            [(KeyVariable, null), .. environment]);
        // The tuple is filled from left to right, so the lines are taken only after the tool has
        // ended.
        return (tool.WaitForExit(), tool.Lines);
    }

    private Task<int> Run(string commandLine, TextWriter output, TextWriter? error = null) =>
        ContentCommands.RunAsync(
            [.. commandLine.Split(' ').Select(word => word.Replace("~", _folder.Path))], output, error ?? output);

    /// <summary>
    /// One text per file, its path and the SHA-256 of its bytes, in sorted order. Two equal
    /// snapshots mean the same files with the same content, while times of writing are not
    /// compared.
    /// </summary>
    private string[] Snapshot(string folder) =>
        [.. Directory.GetFiles(_folder[folder], "*", SearchOption.AllDirectories).Order()
            .Select(file => $"{file} {Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)))}")];
}
