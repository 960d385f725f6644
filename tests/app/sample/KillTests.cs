/*
 * Kills the sample again and again during its first download, then checks that a normal start
 * fetches just what is missing. KillWhileWriting makes the server stall chosen bundles and ends
 * the process once one of them is partly on disk. IntactBundles compares what was stored with the
 * mirror after each kill and at the end.
 */
using Parlour.Resources;
using Parlour.Testing;

namespace Parlour.App.Tests;

[Collection(nameof(KillTests))]
public sealed class KillTests : IDisposable
{
    private const int Kills = 4;

    private readonly GameSite _site = SampleSite.Create();

    private string StorePath => Path.Join(_site.DataPath, "ABM-Fold/Android");

    public void Dispose() => _site.Dispose();

    [Fact]
    public void After_several_kills_in_the_middle_of_a_download_a_start_completes_with_every_bundle_intact()
    {
        // With nothing in the package, the start itself downloads everything.
        var settings = File.ReadAllText(Path.Join(SampleSite.Source, "content.json"));
        _site.Write("content.json", settings.Replace("""["LuaGroup", "common"]""", "[]"));
        // Sorted from small to large, so that a slice off the end holds the largest bundles, which
        // the loop stalls four at first and one at last.
        var bundles = _site.Build().Configuration.bundleArray
            .OrderBy(bundle => bundle.fileSize).Select(bundle => bundle.name).ToList();

        // Each time one more of the largest bundles gets through, and the others stop half way.
        for (var left = Kills; left > 0; left--)
        {
            var stalled = bundles[^left..];
            KillWhileWriting(stalled);
            Assert.Empty(IntactBundles().Intersect(stalled));
        }

        // Taken before the last start, because afterwards the store no longer shows which bundles
        // the kills had let through.
        var kept = IntactBundles();
        _site.Server.Reset();
        using var game = _site.Launch();
        game.WaitForLine(SampleSite.Mark + "waiting for a login");
        game.After(() => game.Click(SamplePlaces.LogIn), "at the table");

        Assert.Equal(bundles.Except(kept).Order(), _site.BundleRequests.Order());
        Assert.Equal(bundles.Order(), IntactBundles().Order());
        Assert.Empty(Directory.GetFiles(_site.DataPath, "*" + PersistentMgr.TEMPTAIL, SearchOption.AllDirectories));
    }

    private void KillWhileWriting(List<string> stalled)
    {
        _site.Server.Reset();
        stalled.ForEach(bundle => _site.Server.Spoil(bundle, Fault.Stall));

        // Disposing of the process sends SIGKILL.
        using var game = _site.Launch();
        // Only bundles requested in this run count, since a temporary file left by an earlier kill
        // could otherwise end the wait at once.
        game.WaitUntil(() => stalled.Intersect(_site.BundleRequests).Any(IsPartlyWritten));
        Assert.Empty(game.Errors);

        // FileInfo keeps the state it has read, so each poll needs a new one to see the file grow.
        bool IsPartlyWritten(string bundle) =>
            new FileInfo(Path.Join(StorePath, bundle + PersistentMgr.TEMPTAIL)) is { Exists: true, Length: > 0 };
    }

    /// <summary>The names of the stored bundles, each of which must be the mirror's file to the byte.</summary>
    private List<string> IntactBundles()
    {
        var stored = new DirectoryInfo(StorePath).GetFiles().Where(file => file.Extension != PersistentMgr.TEMPTAIL);
        Assert.All(stored, file => Assert.Equal(
            File.ReadAllBytes(Path.Join(_site.MirrorPath, "Android", file.Name)), File.ReadAllBytes(file.FullName)));
        return [.. stored.Select(file => file.Name)];
    }
}
