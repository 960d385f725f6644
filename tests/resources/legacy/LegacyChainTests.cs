/*
 * Exercises the older loading classes directly, beside the manager's usual path: the downloader
 * with its queue and retries, the package and storage loaders, two stand-alone tasks and the
 * bundle requests that start no work. Each test launches the app through the base class, then
 * hands commands to one of these classes and waits for their callbacks while frames run. The
 * manager supplies the addresses, folders and bookkeeping that they share.
 */
using AssetBundles;
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Resources.Tests;

public sealed class LegacyChainTests : MirrorTest
{
    [Fact]
    public void Four_downloads_run_at_once_and_the_waiting_one_of_highest_priority_is_next()
    {
        Start();
        string[] names = ["a", "b", "c", "d", "e", "f"];
        Array.ForEach(names, name => File.WriteAllText(MirrorFile(name), name));
        // Every file gets its own gate, so the test decides which downloads can end.
        var gates = names.ToDictionary(name => name, HoldBack);
        var downloader = new AssetBundleDownloader(Server.Url + "Android", Manager);
        List<string> finished = [];
        foreach (var name in names)
            downloader.Handle(new() { bundleName = name, onDownloadComplete = _ => Finish(name) });
        // A lower number means a higher priority. The commands a to d fill the four places, so f
        // is still waiting and can overtake e.
        downloader.SetPriority("f", -100);

        // The gates of b, c and d stay shut, which leaves one place in use: a ends, f takes its
        // place, then e. All three gates open together, so the order comes from the queue and not
        // from the mirror.
        Array.ForEach(["a", "e", "f"], name => gates[name].SetResult());
        Game.RunUntil(() => finished.Count == 3);
        Assert.Equal(["a", "f", "e"], finished);
        // The downloader leaves its results under a temporary suffix.
        Assert.Equal(["a.TEMPAB", "e.TEMPAB", "f.TEMPAB"], StoredFiles);
        Assert.Contains("the callback of f", Game.Infos);

        void Finish(string name)
        {
            finished.Add(name);
            // A callback that throws is logged and must not block the queue, or f and e would
            // never finish.
            throw new InvalidOperationException($"the callback of {name}");
        }
    }

    /// <summary>
    /// One failure gives the statuses 500, 200 and one retry. Four failures use up the first
    /// attempt and all three retries, so the statuses are 500 four times and the command fails.
    /// </summary>
    [Theory]
    [InlineData(1, true, 1)]
    [InlineData(4, false, 3)]
    public void A_failed_download_is_retried_after_a_second_up_to_three_times(int failures, bool succeeds, int retries)
    {
        Start();
        var (name, record) = (FileOf(Rules), DownloadBundleInfo.NewItem(FileOf(Rules)));
        // The manager looks up the record by file name; registering it here lets the test see
        // DownloadOver set when the command ends, even after a failure.
        Manager.curNeedDownloadDicts[name] = record;
        List<long> statuses = [];
        Manager.onDownloadedOverCallback += report => statuses.Add(report.nResponseCode);
        Server.Spoil(name, Fault.ServerError, failures);

        var downloader = new AssetBundleDownloader(Manager.BaseUri!, Manager);
        Assert.Equal(
            succeeds, Answer<bool>(done => downloader.Handle(new() { bundleName = name, onDownloadComplete = done })));
        Assert.Equal(
            Enumerable.Repeat($"Retrying [{Manager.BaseUri}{name}] in [1] seconds...", retries), Game.Warnings);
        Assert.Equal([.. Enumerable.Repeat(500L, retries), succeeds ? 200 : 500], statuses);
        // Each retry waits one second of game time, so the clock has passed at least as many
        // seconds as there were retries.
        Assert.Equal((succeeds, true), (record.DownloadOver, Clock.Time >= retries));
    }

    [Fact]
    public void The_package_loader_works_only_with_a_manifest_bundle()
    {
        Launch();
        Assert.Null(Load(new(Manager), "tiles"));
        Assert.StartsWith("Unable to retrieve manifest file", Assert.Single(Game.Warnings));

        var key = SigningKey.CreateRandom();
        // The bundles below are signed with a new key, so the reader must be given its public half
        // before it opens them.
        ContentBundle.PublicKey = key.PublicKey;
        // The manifest is read from the bundle named after the platform, so "Android" has to exist
        // beside "tiles".
        foreach (var name in new[] { "Android", "tiles" })
        {
            var bundle =
                new BundleWriter(name, [("AssetBundleManifest.json", """{"tiles":["art"]}"""u8.ToArray())], key);
            Game.Folder.Write($"package/streaming/Android/{name}", bundle.ToBytes());
        }

        var loader = new StreamingAssetsBundleDownloadDecorator(Manager);
        Assert.Equal(["art"], loader.GetManifest()!.GetDirectDependencies("tiles"));
        // The manifest lists "tiles" alone. Asking for "Android" gives null although its file is
        // there.
        Assert.Equal(("tiles", null), (Load(loader, "tiles")?.Name, Load(loader, "Android")));

        ContentBundle? Load(StreamingAssetsBundleDownloadDecorator from, string name) =>
            Answer<ContentBundle?>(
                done => from.Handle(new() { bundleName = name, onStreamAssetPathLoadedComplete = done }));
    }

    [Fact]
    public void The_storage_loader_answers_more_commands_than_it_runs_at_once()
    {
        StartWithEverythingStored();
        var loader = new PersistentPathLoader(Manager);
        List<ContentBundle?> answers = [];
        // Five stored files and one missing name make six commands. The missing one must also
        // answer, with null, or the wait would not end.
        foreach (var name in StoredFiles.Append("missing"))
            loader.Handle(new() { bundleName = name, onPersistentLoadedComplete = answers.Add });
        Game.RunUntil(() => answers.Count == 6);
        Assert.Equal(5, answers.Count(bundle => bundle is not null));
    }

    [Fact]
    public void The_dormant_tasks_open_a_built_in_bundle_and_wait_four_seconds()
    {
        Configure("\"packaged\": [\"MyAssets/docs\"],");
        Start();
        var (list, wait) = (new TaskList(), WaitSecodAsyncTask.Create());
        // No list runs this task; moving the clock is enough. It is still busy at 3.9 seconds and
        // done at 4.1.
        Game.Advance(3.9);
        Assert.True(wait.IsDoing);
        Game.Advance(0.2);
        Assert.True(wait.IsOk);

        // The rules are in the package and the news is not, so the first task succeeds and the
        // second fails. Both must leave the list for the wait to end.
        var tasks = Array.ConvertAll(
            [BundleOf(Rules), BundleOf(News)], record => StreamingPathBundleTask.Create(record.Name, record)!);
        Array.ForEach(tasks, task => list.AddTask(task, isOwner: true));
        Patience.Until(() => list.IsEmpty, list.ProcessDoneContinue);
        Assert.Equal((true, true, true), (tasks[0].IsOk, BundleOf(Rules).IsBundleLoad, tasks[1].IsFail));
    }

    [Fact]
    public void The_older_interface_starts_no_work_and_disposing_leaves_the_manager_usable()
    {
        // Before initialization the request comes back already finished and failed.
        Assert.True(Launch().GetBundleAsync("a") is { isDone: true, failed: true });
        Assert.Equal(["AssetBundleManager must be initialized before you can get a bundle."], Game.Errors);

        Start();
        Task[] requests = [Manager.Initialize(), Manager.Initialize(), Manager.GetBundle(FileOf(Rules))];
        var wait = Manager.GetBundleAsync(FileOf(Rules));
        Manager.Dispose();
        Assert.NotNull(LoadText(News));
        // True means the request is still waiting: disposing neither completes nor fails it.
        Assert.True(wait.MoveNext());
        Assert.DoesNotContain(requests, request => request.IsCompleted);
        Assert.Equal((1, 2), (Manager.pendingDownloads, Manager.loadingInProgress["__MANIFEST__"].References));
        Assert.False(AssetBundleDownloaderRunner.Instance.Owner.ActiveSelf);
        // A runner added to another object while the first exists does not stay alive.
        Assert.False(new SceneObject().AddComponent<AssetBundleDownloaderRunner>().IsAlive);
    }

    /// <summary>
    /// The Linux editor has no mapped folder name, so its enum name is used and one line is logged.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Android, "Android", 0)]
    [InlineData(PlatformKind.MacPlayer, "StandaloneOSX", 0)]
    [InlineData(PlatformKind.LinuxEditor, "LinuxEditor", 1)]
    public void A_platform_without_a_folder_name_goes_by_its_own(PlatformKind platform, string name, int logLines) =>
        Assert.Equal((name, logLines), (Utility.GetPlatformForAssetBundles(platform), Game.Infos.Count));
}
