/*
 * Plays a small Lua game three times against its own server, to check which bundles a start
 * downloads. Play empties the server's request log, runs the game until it prints a line, and
 * returns what it asked for. StoredBundles lists what lies on disk, so the test can compare both
 * after a rebuild.
 */
using Parlour.Testing;

namespace Parlour.App.Tests;

[Collection(nameof(UpdateTests))]
public sealed class UpdateTests : IDisposable
{
    private readonly GameSite _site = new();

    public void Dispose() => _site.Dispose();

    [Fact]
    public void The_first_start_fetches_everything_the_second_nothing_and_an_update_only_what_changed()
    {
        _site.Write("Lua/Main.lua", "function Main() print('Rules: ' .. require('rules.Version')) end");
        _site.Write("Lua/rules/Version.lua", "return '東風'");
        _site.Write("MyAssets/docs/help.txt", "Discard a tile.");
        _site.Build();

        var first = Play("Rules: 東風");
        Assert.Equal(3, first.Count);
        Assert.Equal(first, StoredBundles());

        Assert.Empty(Play("Rules: 東風"));
        // Play resets the log as it begins, so this looks at the second run alone.
        Assert.DoesNotContain(_site.Server.Requests, request => request.Contains("AssetBundleConfig"));

        _site.Write("Lua/rules/Version.lua", "return '半荘'");
        _site.Build();
        var changed = Assert.Single(Play("Rules: 半荘"));
        // A changed bundle is stored under a new name. As the count stays at three, the outdated
        // one must have been deleted.
        Assert.Equal([changed], StoredBundles().Except(first));
        Assert.Equal(3, StoredBundles().Count);
    }

    /// <summary>One whole run that ends with a signal. It gives the bundles that were fetched.</summary>
    private List<string> Play(string expectedLine)
    {
        _site.Server.Reset();
        using var game = _site.Launch();
        game.WaitForLine(expectedLine);
        Assert.Equal(0, game.Terminate());
        Assert.Empty(game.Errors);
        return [.. _site.BundleRequests.Order()];
    }

    private List<string> StoredBundles() =>
        [.. new DirectoryInfo(Path.Join(_site.DataPath, "ABM-Fold/Android")).GetFiles()
            .Select(file => file.Name).Order()];
}
