/*
 * Tests the helpers that live as components in the scene: the singleton base with its neighbour
 * lookup, the queue from worker threads to the main thread, and the cache helper. Each test has
 * its own headless game, disposed afterwards, and moves the clock by hand where time matters.
 */
using Parlour.Engine;
using Parlour.Testing;
using UtilsLib;

namespace Parlour.Resources.Tests;

public sealed class ServiceComponentTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_component_singleton_is_made_again_only_once_destroyed_and_looks_neighbours_up_once()
    {
        var first = UpdateManager.Instance;
        Assert.Same(first, UpdateManager.GetInstance());
        Assert.Same(first.Transform, first.GetCachedComponent<Transform>());
        Assert.Null(first.GetCachedComponent<Loom>());
        first.Owner.AddComponent<Loom>();
        // The failed lookup above was remembered, so a component added later is not found through
        // the cache.
        Assert.Null(first.GetCachedComponent<Loom>());

        UpdateManager.DestroyInstance();
        Assert.False(first.IsAlive);
        Assert.NotSame(first, UpdateManager.Instance);
    }

    [Fact]
    public void Loom_runs_what_workers_queue_on_the_main_thread_when_it_is_due()
    {
        List<(string, bool)> ran = [];
        Loom.Initialize();
        var worker = new Thread(() =>
        {
            Loom.QueueOnMainThread(() => ran.Add(("later", MainThread.IsCurrent)), time: 1);
            Loom.QueueOnMainThread(() => ran.Add(("now", MainThread.IsCurrent)));
        });
        worker.Start();
        // Both actions are queued before the clock moves, so the result does not depend on thread
        // timing.
        worker.Join();

        _game.Advance(0.9);
        // "later" was queued first but is due after one second. At 0.9 seconds only "now" has run;
        // at 1.9 both have.
        Assert.Equal([("now", true)], ran);
        _game.Advance(1);
        Assert.Equal([("now", true), ("later", true)], ran);
    }

    [Fact]
    public void The_cache_helper_lives_on_the_root_object_and_can_be_made_again()
    {
        // The helper attaches itself to the object of this name, so it must exist before Instance
        // is first read.
        var root = new SceneObject("GameLoader");
        var first = CachingHelper.Instance;
        first.Dispose();
        Assert.False(first.IsAlive);
        Assert.Same(CachingHelper.Instance, root.GetComponent<CachingHelper>());
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", CachingHelper.Hash_MD5_32("abc", upperCase: false));
    }

    [Fact]
    public void Cache_garbage_is_what_the_package_ships_or_the_mirror_has_dropped()
    {
        string[] names = ["in_both", "in_neither", "remote_only", "plain"];
        Array.ForEach(names, name => BundleCache.Add(name, default, [1]));
        // The first table is the package, the second the mirror. "in_both" goes because it is
        // packaged, "in_neither" because the mirror lacks it. "plain" meets both conditions but
        // stays; it is the one name without an underscore.
        CachingHelper.ClearCacheGarbage(Table("in_both", "plain"), Table("in_both", "remote_only"), Table(names));
        Assert.Equal(["remote_only", "plain"], names.Where(name => CachingHelper.IsVersionCached(name, default)));

        static Dictionary<string, int> Table(params string[] keys) => keys.ToDictionary(key => key, _ => 0);
    }
}
