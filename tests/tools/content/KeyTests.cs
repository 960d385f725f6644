using System.Security.Cryptography;
using Parlour.Content;
using Parlour.Engine;
using Parlour.Resources;
using Parlour.Testing;

namespace Parlour.Content.Tests;

public sealed class KeyTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public KeyTests()
    {
        _folder.Write("source/Lua/Main.lua", "function Main() end");
        _folder.Write("other/Lua/Main.lua", "function Main() end");
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task The_first_build_says_where_its_new_keys_are_and_later_ones_say_nothing()
    {
        var (first, second) = (new StringWriter(), new StringWriter());

        Assert.Equal(0, await Run("build ~/source ~/out --mirror-url http://127.0.0.1:1", first));
        Assert.Equal(0, await Run("build ~/source ~/out --mirror-url http://127.0.0.1:1", second));

        Assert.Contains(
            $"Made new keys in {_folder["source/keys.json"]}: back them up",
            Assert.Single(first.ToString().Split('\n'), line => line.Contains("Made new keys")));
        Assert.DoesNotContain("Made new keys", second.ToString());
    }

    [Fact]
    public async Task A_first_build_that_fails_later_still_says_that_it_made_keys()
    {
        _folder.Write("source/MyAssets/ui/a.prefab", "{");
        var (output, error) = (new StringWriter(), new StringWriter());

        Assert.Equal(1, await Run("build ~/source ~/out --mirror-url http://127.0.0.1:1", output, error));

        Assert.Contains("a.prefab", error.ToString());
        Assert.Contains($"Made new keys in {_folder["source/keys.json"]}", output.ToString());
    }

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

        Assert.Equal(1, await Run("build ~/source ~/out --mirror-url http://127.0.0.1:1", TextWriter.Null, error));

        var line = Assert.Single(error.ToString().TrimEnd().Split('\n'));
        Assert.Contains(complaint.Replace("~", _folder.Path), line);
        Assert.Contains("--new-keys", line);
        Assert.False(File.Exists(_folder["source/keys.json"]), "A refused build made keys");
        Assert.Equal(before, Snapshot("out"));
    }

    [Fact]
    public void Lost_keys_are_named_and_a_deliberate_new_start_is_allowed_and_told()
    {
        Build("source", "out");
        File.Move(_folder["source/keys.json"], _folder["lost.json"]);

        Assert.Contains(
            $"{_folder["source/keys.json"]} is missing. Restore it, or give --new-keys",
            Assert.Throws<ContentException>(() => Build("source", "out")).Message);

        var progress = new StringWriter();
        ContentBuild.Run(
            _folder["source"], _folder["out"], new(["http://127.0.0.1:1"]) { NewKeys = true, Progress = progress });
        Assert.Contains("must be reinstalled", progress.ToString());
        Assert.NotEqual(File.ReadAllText(_folder["lost.json"]), File.ReadAllText(_folder["source/keys.json"]));
        Build("source", "out");
    }

    [Fact]
    public async Task A_mirror_that_serves_content_of_other_keys_is_refused_and_one_out_of_reach_is_warned_of()
    {
        Build("other", "served");
        using var server = new LoopbackServer { Root = _folder["served/mirror"] };
        var (progress, error) = (new StringWriter(), new StringWriter());

        Assert.Equal(1, await Run($"build ~/source ~/out --mirror-url {server.Url}", progress, error));
        Assert.Contains(
            $"{server.Url}Android/AssetBundleConfig.json: holds content made with other keys",
            Assert.Single(error.ToString().TrimEnd().Split('\n')));

        Assert.Equal(0, await Run("build ~/other ~/out --mirror-url http://127.0.0.1:1", progress, error));
        Assert.Contains("http://127.0.0.1:1/Android/AssetBundleConfig.json cannot be checked", progress.ToString());
        Assert.Equal(0, await Run($"build ~/other ~/out --mirror-url {server.Url}", progress, error));
    }

    private void Build(string source, string output) =>
        ContentBuild.Run(_folder[source], _folder[output], "http://127.0.0.1:1");

    private Task<int> Run(string commandLine, TextWriter output, TextWriter? error = null) =>
        ContentCommands.RunAsync(
            [.. commandLine.Split(' ').Select(word => word.Replace("~", _folder.Path))], output, error ?? output);

    private string[] Snapshot(string folder) =>
        [.. Directory.GetFiles(_folder[folder], "*", SearchOption.AllDirectories).Order()
            .Select(file => $"{file} {Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)))}")];
}
