/*
 * Checks what the manager does between launch and the first load: when it fetches the
 * configuration, how it recovers from a bad one, which stored bundles it removes and which sources
 * it refuses. Most tests arrange a mirror, package or storage state, launch the app and then
 * compare the server's requests and the files on disk. A second Launch stands for a new run of the
 * app on the same folders, whereas a second InitializeResManager call stays within the same run.
 */
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Resources.Tests;

public sealed class StartUpTests : MirrorTest
{
    private const string Config = ResSystemDefine.ABCONFIGFILENAME;

    [Fact]
    public void The_configuration_is_downloaded_only_when_the_stored_one_lacks_the_mirrors_hash()
    {
        Assert.True(Launch().InitializeResManager());
        Assert.Matches(@"^Android/AssetBundleConfig\.json\?t=\d{18}$", Assert.Single(Server.Requests));
        Assert.True(Launch().InitializeResManager());
        // The list was not reset, so a count of one still means the second launch asked for
        // nothing.
        Assert.Single(Server.Requests);

        (string? Hash, bool Stale)[] cases =
            [(Built.Hash + "\r\n", false), (Built.Hash.ToUpperInvariant(), true), (null, true)];
        // A line break after the hash is ignored, but the comparison is case-sensitive, and an
        // unknown hash counts as stale.
        Assert.All(cases, known =>
        {
            Manager.CheckDepFileHash(known.Hash);
            Assert.Equal(known.Stale, Manager.needToUpdateDependFileJson);
        });
    }

    [Theory]
    [InlineData(Fault.ServerError)]
    [InlineData(Fault.CutShort)]
    [InlineData(Fault.Stall)]
    public void A_failed_configuration_download_fails_every_start_up_of_that_run_and_spoils_nothing(Fault fault)
    {
        StartWithEverythingStored();
        var (files, config) = (StoredFiles, Manager.persistentMgr.GetBundleConfigFileBytesInPath(Config));
        // A changed text gives the new build another hash, which forces the next launch to
        // download the configuration.
        Write("MyAssets/docs/rules.txt", "new rules");
        Publish();
        Server.Spoil(Config, fault);

        // The short timeout is for the stalled answer, which would otherwise hold the test for the
        // default 60,000.
        Assert.False(Launch(timeout: 1000).InitializeResManager());
        Server.Reset();
        // The mirror is healthy again here, yet the same run keeps its failure and sends no
        // request. Trying again takes a new launch.
        Assert.False(Manager.InitializeResManager());
        Assert.Equal(0, RequestsFor(Config));
        Assert.Equal(files, StoredFiles);
        Assert.Equal(config, Manager.persistentMgr.GetBundleConfigFileBytesInPath(Config));
        // Without a configuration the manager reports -1 and 0 instead of an empty download list.
        Assert.Equal((-1, 0), Manager.GetAllNeedDownloadInfo());
    }

    [Fact]
    public void A_second_Init_after_a_failed_one_returns_the_failure_and_asks_nothing()
    {
        Server.Spoil(Config, Fault.ServerError);
        var manager = Launch();
        Assert.False(ResManager.Instance.Init(manager));
        Server.Reset();
        Assert.False(ResManager.Instance.Init(manager));
        Assert.Empty(Server.Requests);
    }

    [Fact]
    public void An_unreadable_configuration_fails_one_start_up_and_is_replaced_at_the_next()
    {
        // Only one answer is tampered with, so the second launch succeeds if it asks the mirror
        // again instead of reusing what it got first.
        Server.Spoil(Config, Fault.Tamper, times: 1);
        Assert.False(Launch().InitializeResManager());
        Assert.Equal(["本地依赖配置读取失败"], Game.Errors);
        Assert.True(Launch().InitializeResManager());
    }

    [Fact]
    public void A_packaged_bundle_is_opened_from_the_package_and_its_stored_copy_is_pruned()
    {
        StartWithEverythingStored();
        // Pruning must pass over both of these: a file without an underscore in its name, and a
        // folder with its contents. The first is part of the kept list below, the second is
        // checked by itself.
        Game.Folder.Write("data/ABM-Fold/Android/notes", "no underscore");
        Game.Folder.Write("data/ABM-Fold/Android/sub_folder/a_b", "not entered");
        var kept = StoredFiles.Except([FileOf(Rules)]).ToList();
        Configure("\"packaged\": [\"MyAssets/docs\"],");
        Publish();
        Start();

        Assert.Equal(kept, StoredFiles);
        Assert.True(File.Exists(Game.Folder["data/ABM-Fold/Android/sub_folder/a_b"]));
        // Garbage under the stored name shows which copy is opened: the text can load only if the
        // package is preferred to storage.
        File.WriteAllText(StoredPath(Rules), "not a bundle");
        Assert.Equal("the rules", LoadText(Rules)?.Text);
        Assert.Empty(Server.Requests);
    }

    [Fact]
    public void A_damaged_bundle_of_the_package_is_not_deleted()
    {
        Configure("\"packaged\": [\"MyAssets/docs\"],");
        Start();
        // Overwrites the packaged bundle after start-up. The load must fail without removing the
        // file, since the package is not the manager's to clean.
        var file = Game.Folder.Write($"package/streaming/Android/{FileOf(Rules)}", "not a bundle");
        Assert.Null(Manager.LoadTextSync(Rules));
        Assert.True(File.Exists(file));
    }

    [Fact]
    public void An_app_that_loads_only_from_its_package_asks_no_mirror_and_prunes_nothing()
    {
        // Names the group "texts", which covers both text folders, so the news is in the package
        // and the panel is not.
        Configure("\"packaged\": [\"texts\"],");
        Publish();
        Game.AddResource("AssetBundleManagerConfig.json", """{ "onlyLoadResFromStreamingAssetPath": true }""");
        Game.Folder.Write("data/ABM-Fold/Android/old_bundle", "");
        Assert.True(Launch().InitializeResManager());
        Assert.Equal("the news", Manager.LoadTextSync(News)?.Text);
        // The panel would have to come from the mirror, so it loads as null and no request goes
        // out.
        Assert.Null(LoadPanel());
        Assert.Empty(Server.Requests);
        Assert.Equal(["old_bundle"], StoredFiles);
    }

    [Fact]
    public void A_name_from_the_mirror_reaches_nothing_outside_the_storage_folder()
    {
        Start();
        // Two levels above the storage folder data/ABM-Fold/Android is data, so the name
        // "../../precious" would land on this very file.
        var victim = Game.Folder.Write("data/precious", "mine");
        Server.Serve("precious", "theirs");
        var config = new AssetBundleConfigData();
        // The size equals the six bytes of "theirs", so a size mismatch cannot be what stops the
        // download.
        config.AddBundle("../../precious", new() { name = "../../precious", fileSize = 6 });
        config.AddAsset(new() { assetPath = "MyAssets/evil.txt", ownerBundle = "../../precious" });
        ResManager.Instance.ABHelper!.Register(config, inPackage: false);

        Assert.Null(LoadText("MyAssets/evil.txt"));
        Assert.Null(Manager.LoadTextSync("MyAssets/evil.txt"));
        Assert.Equal("mine", File.ReadAllText(victim));
        Assert.Empty(Server.Requests);
    }

    [Fact]
    public void A_local_folder_may_hold_what_has_a_meaning_in_an_address()
    {
        // Put into an address unescaped, "%25" would decode to "%", and "#" or "?" would end the
        // path early.
        using var request = ResourceFetch.For(Game.Folder.Write("我的 50%25 #1?/a", "odd")).SendAndWait();
        Assert.Equal("odd", request.Text);
    }

    [Fact]
    public void A_mirror_with_an_untrusted_certificate_is_refused()
    {
        // Serves the same folder as the real mirror, so the certificate is what makes the start-up
        // fail. No request is recorded because the connection breaks off during the handshake.
        using var impostor = new LoopbackServer(secure: true) { Root = Server.Root };
        Assert.False(Launch().SetBaseUri(impostor.Url.TrimEnd('/')).InitializeResManager());
        Assert.Empty(impostor.Requests);
        Assert.Contains($"Overriding base uri from [{Server.Url}Android/] to [{impostor.Url}Android/].", Game.Warnings);
    }

    [Fact]
    public void Wiping_takes_the_configuration_only_together_with_the_bundles()
    {
        Start();
        var storage = new PersistentMgr(null, "Android");
        // With no bundle stored yet, this first wipe leaves the configuration alone. After the
        // download the same call removes both.
        storage.ClrBundleFiles();
        Assert.True(storage.IsExistBundleConfigInPath(Config));
        Assert.True(DownloadAll());
        storage.ClrBundleFiles();
        Assert.False(Directory.Exists(storage.PersistentPath) || storage.IsExistBundleConfigInPath(Config));
    }

    [Fact]
    public void The_manager_needs_its_settings_and_deciphers_the_cached_list_with_their_password()
    {
        Assert.Equal("", Launch().abRemoteBundleJsonContent);
        Preferences.SetString("parlour_BundleFileCacheKey", ABTools.Encrypt("[1]", Manager.ConfigObj!.password));
        // The property was empty a moment ago, so it reads the preference at each use instead of
        // keeping its first answer.
        Assert.Equal("[1]", Manager.abRemoteBundleJsonContent);

        File.Delete(Game.Folder["package/resources/AssetBundleManagerConfig.json"]);
        Assert.Throws<ContentException>(() => Launch());
    }

    /// <summary>
    /// A question mark counts as the start of a query only after the first character, so "?b" gets
    /// a second "?" and not "&amp;".
    /// </summary>
    [Theory]
    [InlineData("http://a/b", "http://a/b?t=")]
    [InlineData("http://a/b?c", "http://a/b?c&t=")]
    [InlineData("?b", "?b?t=")]
    public void A_time_stamp_joins_the_query(string url, string start) =>
        Assert.StartsWith(start, ResManager.AddTimeStamp(url));
}
