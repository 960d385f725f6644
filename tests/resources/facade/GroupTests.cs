/*
 * Covers downloading, opening and unloading whole groups of bundles, and what happens when several
 * callers want the same bundle. Some tests call the manager and others go to the registry or a
 * group record for details the manager does not pass on. To fix the timing, mirror answers are
 * held behind gates, the game is stepped to a known state, and only then are the gates opened.
 * Shared downloads are proved by counting requests.
 */
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Resources.Tests;

public sealed class GroupTests : MirrorTest
{
    /// <summary>
    /// Looked up on every use, so it gives the registry of the current instance. It needs a
    /// completed Start.
    /// </summary>
    private static ABLoadHelper Registry => ResManager.Instance.ABHelper!;

    [Fact]
    public void Groups_are_measured_with_their_dependencies_and_download_with_progress_over_them_all()
    {
        Start();
        var lacking = Manager.GetGroupsDownloadInfo(["ui", "unknown", "texts"])!;
        // The unknown group is left out of the answer instead of failing it.
        Assert.Equal(["ui", "texts"], lacking.Keys);
        // The ui group is charged for two bundles, Panel's own and that of Plate, on which it
        // depends.
        Assert.Equal((2, SizeOf(Panel) + SizeOf(Plate)), lacking["ui"]);

        var total = lacking.Values.Sum(group => group.Bytes);
        List<(long Done, long Total)> progress = [];
        List<string> bundles = [];
        Assert.True(Run(done => Manager.GroupsDownload(
            ["ui", "unknown", "texts"],
            (bytes, all) => progress.Add((bytes, all)),
            (name, _) => bundles.Add(name),
            done)));
        // Tuples sort by their first item, so this demands that the bytes done do not fall.
        Assert.Equal(progress.Order(), progress);
        Assert.Equal((total, total), progress[^1]);
        // The names reported are the names of the stored files. Both groups have two bundles,
        // which makes four.
        Assert.Equal(StoredFiles, bundles.Order());
        Assert.Equal(4, bundles.Count);

        static long SizeOf(string asset) => BundleOf(asset).bundleInfo.fileSize;
    }

    [Fact]
    public void A_failed_group_stops_the_sequence_and_the_map_says_how_far_it_came()
    {
        Start();
        // Stores the bundles of ui beforehand, so that group has nothing left to download.
        Assert.NotNull(LoadPanel());
        Server.Spoil(FileOf(News), Fault.ServerError);
        List<(string, bool)> groups = [];
        var results = Answer<Dictionary<string, int>?>(done =>
            Registry.DownloadGroups(
                ["texts", "ui", "LuaGroup"], null, null, (name, ok) => groups.Add((name, ok)), done));
        // 1 stands for a finished group, -1 for the failed one and 0 for one that was not reached.
        Assert.Equal(new() { ["texts"] = -1, ["ui"] = 1, ["LuaGroup"] = 0 }, results);
        // The ui group is reported first although texts is listed before it, and LuaGroup is not
        // reported at all.
        Assert.Equal([("ui", true), ("texts", false)], groups);
        Assert.False(Run(done => Manager.GroupsDownload(["texts"], null, null, done)));
    }

    [Fact]
    public void A_group_load_counts_its_bundles_and_reports_them_unscrambled()
    {
        StartWithEverythingStored();
        List<(int, int)> progress = [];
        List<string> names = [];
        Assert.True(Answer<bool>(done => Manager.Sync_GroupsLoad2Memory(
            ["ui", "texts", "ui"], (opened, all) => progress.Add((opened, all)), (name, _) => names.Add(name), done)));
        Assert.Equal(["art", "doc", "new", "pan"], names.Select(name => name[..3]).Order());
        // The callback gets readable names, while the manager's list keeps the scrambled ones in
        // the same order.
        Assert.Equal(names.Select(ABTools.EncryptString), Manager.list_bundles);
        Assert.Equal((4, 4), (Manager.key_loaded_count, progress[^1].Item1));

        Assert.True(Run(done => Manager.GroupsLoad2Memory(["texts", "LuaGroup"], null, null, done)));
        // The counter starts afresh and counts the one bundle that was not yet open, that of
        // LuaGroup. The list stays at four.
        Assert.Equal((1, 4), (Manager.key_loaded_count, Manager.list_bundles.Count));
        Assert.Contains("OnUpdateSuccess", Game.Infos);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("ui unknown")]
    [InlineData("ui texts")]
    public void A_load_of_no_groups_or_of_unknown_or_missing_ones_fails_and_opens_nothing(string? names)
    {
        Start();
        // With ui stored, a partial load would be possible. The empty list of open bundles below
        // shows that an unknown or missing partner stops it beforehand.
        Assert.True(Answer<bool>(done => Manager.Sync_GroupsDownload(["ui"], null, null, done)));
        // Keeps null as null and turns the empty text into an empty list, so both are tried.
        var list = names?.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        Assert.False(Run(done => Manager.GroupsLoad2Memory(list, null, null, done)));
        Assert.False(Answer<bool>(done => Manager.Sync_GroupsLoad2Memory(list, null, null, done)));
        Assert.Empty(ContentBundle.Loaded);
    }

    [Fact]
    public void Unloading_a_group_spares_its_dependencies_and_the_protected_groups()
    {
        // Puts the folder of the rules into the protected group as well, so their bundle belongs
        // to two groups.
        Configure(groups: "\"necessary\": [\"MyAssets/docs\"],");
        Start();
        Assert.NotNull(LoadPanel());
        var (rules, news) = (LoadText(Rules)!, LoadText(News)!);
        Manager.UnloadGroups(["ui", "texts", "necessary"]);
        // In order: Panel closes with its group, Plate stays as a mere dependency, the rules stay
        // because they are protected, and the news closes.
        Assert.Equal(
            [false, true, true, false],
            new[] { Panel, Plate, Rules, News }.Select(path => BundleOf(path).IsBundleLoad));
        Assert.Equal((true, false), (rules.IsAlive, news.IsAlive));
    }

    [Fact]
    public void The_full_download_is_shared_and_fails_when_nothing_is_missing()
    {
        Start();
        List<(string?, int)> ends = [];
        // The download begun here is still running when the next line asks for the same, so both
        // share five requests.
        Registry.DownloadAll(null, null, (name, flag) => ends.Add((name, flag)));
        Assert.True(DownloadAll());
        // With nothing missing the callback runs inside the call, with no name and -1.
        Registry.DownloadAll(null, null, (name, flag) => ends.Add((name, flag)));
        Assert.Equal([("GameTotalInfos", 1), (null, -1)], ends);
        Assert.Equal(5, Server.Requests.Count);
    }

    [Fact]
    public void Requests_for_one_bundle_share_its_download_and_its_opening()
    {
        Start();
        // Holding Plate keeps all four requests waiting on one unfinished download.
        var gate = HoldBack(FileOf(Plate));
        List<object?> answers = [];
        Manager.CreateGameObjectAsync(Panel, null, answers.Add);
        Manager.CreateGameObjectAsync(Panel, null, answers.Add);
        Manager.LoadTextureAsync(Plate, answers.Add);
        // The lambda is needed to box the bool, as a method taking object cannot serve directly as
        // a callback for bool.
        Manager.Sync_GroupsDownload(["ui"], null, null, ok => answers.Add(ok));
        Game.RunUntil(() => RequestsFor(FileOf(Plate)) > 0);
        gate.SetResult();
        Game.RunUntil(() => answers.Count == 4);

        Assert.Equal(
            ["Boolean", "ObjectTemplate", "ObjectTemplate", "Texture"],
            answers.Select(answer => answer?.GetType().Name).Order());
        Assert.Contains(true, answers);
        // Four requests cost two downloads and two openings, yet Panel counts both of its users.
        Assert.Equal((2, 2, 2), (Server.Requests.Count, ContentBundle.Loaded.Count, Record(Panel).refCount));
    }

    [Fact]
    public void A_group_hears_once_of_each_bundle_though_the_asset_load_that_began_one_is_cancelled()
    {
        Start();
        var gate = HoldBack(FileOf(Rules));
        Manager.LoadTextAsync(Rules, null, null);
        List<(string, bool)> bundles = [];
        var done = Answer<bool>(done =>
        {
            Manager.Sync_GroupsDownload(["texts"], null, (name, ok) => bundles.Add((name, ok)), done);
            // Waits until the file has been asked for, so the release cancels the load that began
            // the download while the group is already relying on it.
            Game.RunUntil(() => RequestsFor(FileOf(Rules)) > 0);
            Manager.UnloadRes(Rules);
            gate.SetResult();
        });

        Assert.True(done);
        Assert.Equal(
            new[] { (BundleOf(News).Name, true), (BundleOf(Rules).Name, true) }.Order(), bundles.Order());
    }

    /// <summary>
    /// Ends a run of 25 bundles early, by cancelling it or by letting its first bundle fail four
    /// times. Text loads have joined bundles 5 and 24, and must get their texts although the run is
    /// over.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_run_that_ends_early_leaves_no_task_unpumped_and_those_who_joined_hear_the_truth(bool cancelled)
    {
        foreach (var i in Enumerable.Range(0, 25))
            Write($"MyAssets/many/{i:00}/a.txt", $"{i}");
        Configure(groups: "\"many\": [\"MyAssets/many\"],");
        Start();
        var group = Registry.GetGroupRef("many")!;
        var bundles = group.GetAllNeedBundles();
        var gates = bundles.ConvertAll(bundle => HoldBack(bundle.Name));
        if (!cancelled)
            Server.Spoil(bundles[0].Name, Fault.ServerError, times: 4);

        var download = group.Download();
        List<TextFile?> joined = [];
        foreach (var bundle in new[] { bundles[5], bundles[24] })
        {
            var asset = Built.Configuration.assetArray.Single(info => info.ownerBundle == bundle.Name);
            Manager.LoadTextAsync(asset.assetPath, null, joined.Add);
        }

        if (cancelled)
        {
            // Twenty of the 25 files are requested and the rest must wait, as the gates let no
            // download finish.
            Game.RunUntil(() => Server.Requests.Count == 20);
            Assert.Equal(20, bundles.Count(bundle => bundle.DownloadBundleTask!.IsTaskInProcess));
            group.CancelDownloadBundle();
        }

        // The run ends while the gates of the joined bundles are still closed, so it does not wait
        // for them.
        Assert.False(Game.Await(download));
        // Nobody else wanted this bundle, so its task is dropped and the mirror is not asked for
        // it.
        Assert.Null(bundles[23].DownloadBundleTask);
        gates.ForEach(gate => gate.SetResult());
        Game.RunUntil(() => joined.Count == 2 && bundles.TrueForAll(bundle => bundle.DownloadBundleTask is null));
        Assert.DoesNotContain(null, joined);
        Assert.Equal(0, RequestsFor(bundles[23].Name));
        // A new run on the same group fetches what is missing, so the early end left it usable.
        Assert.True(Game.Await(group.Download()));
        Assert.Equal(25, StoredFiles.Length);
    }

    [Fact]
    public void A_frame_takes_twenty_steps_of_a_download_run_also_when_they_finish_downloads()
    {
        foreach (var i in Enumerable.Range(0, 25))
            Write($"MyAssets/many/{i:00}/a.txt", $"{i}");
        Configure(groups: "\"many\": [\"MyAssets/many\"],");
        Start();
        var bundles = Registry.GetGroupRef("many")!.GetAllNeedBundles();
        var gates = bundles.ToDictionary(bundle => bundle, bundle => HoldBack(bundle.Name));
        var download = Registry.GetGroupRef("many")!.Download();
        Game.RunUntil(() => Server.Requests.Count == 20);

        var sent = bundles.FindAll(bundle => bundle.DownloadBundleTask?.Requester is not null);
        sent.ForEach(bundle => gates[bundle].SetResult());
        // Waits without stepping the game, so all twenty answers are complete before the next
        // frame looks at them.
        Assert.True(SpinWait.SpinUntil(
            () => sent.TrueForAll(bundle => bundle.DownloadBundleTask!.Requester!.IsDone), TimeSpan.FromMinutes(1)));
        Game.Step();
        var started = bundles.Except(sent).Count(bundle => bundle.DownloadBundleTask?.Requester is not null);
        // Finishing twenty downloads uses up the frame's twenty steps, so none of the five waiting
        // bundles starts in it.
        Assert.Equal((20, 0), (StoredFiles.Length, started));

        // Twenty gates are already open, and SetResult would throw on those.
        gates.Values.ToList().ForEach(gate => gate.TrySetResult());
        Assert.True(Game.Await(download));
    }

    [Fact]
    public void A_caller_may_try_again_from_inside_its_failure_callback()
    {
        Start();
        // Eight faults fail two requests of four attempts: the full download and the first text
        // load. The second text load, begun inside that failure callback, succeeds with the ninth
        // request.
        Server.Spoil(FileOf(Rules), Fault.ServerError, times: 8);
        Assert.Equal("the rules", Answer<TextFile?>(done => ResManager.Instance.DownloadAll(null, null, _ =>
            Manager.LoadTextAsync(Rules, null, _ => Manager.LoadTextAsync(Rules, null, done))))?.Text);
        Assert.Equal(9, RequestsFor(FileOf(Rules)));
    }
}
