/*
 * Takes bundles through download, storage, loading, release and update while the mirror fails in
 * chosen ways. Configuration and source files come before Start, faults after it, because the file
 * names to spoil are known only once the content is registered. A failed transfer is tried up to
 * four times within one request, whereas damage found on opening or reading costs that request and
 * is cured by a later download. The tests tell these paths apart by the number of requests, the
 * stored files, the telemetry and the answers given.
 */
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Resources.Tests;

/// <summary>Content from the source folder to the screen and out of storage again, on good and bad mirrors.</summary>
public sealed class ContentLifeTests : MirrorTest
{
    /// <summary>
    /// The language selects the form of the stored files: with chs_t their names end in .vorset,
    /// with en they do not. A null fault is the run on a good mirror.
    /// </summary>
    [Theory]
    [InlineData("en", null)]
    [InlineData("chs_t", null)]
    [InlineData("en", Fault.ServerError)]
    [InlineData("en", Fault.CutShort)]
    [InlineData("en", Fault.Stall)]
    [InlineData("chs_t", Fault.Tamper)]
    public void Content_is_downloaded_loaded_released_updated_and_pruned(string language, Fault? fault)
    {
        Configure($"\"client_language\": \"{language}\",");
        Start();
        SpoilOnce(Rules);
        Assert.Equal((5, Built.Configuration.bundleArray.Sum(info => info.fileSize)), Manager.GetAllNeedDownloadInfo());
        Assert.True(DownloadAll());
        Assert.Equal((0, 0), Manager.GetAllNeedDownloadInfo());

        Assert.True(Run(done => Manager.GroupsLoad2Memory(["LuaGroup", "ui"], null, null, done)));
        var script = Manager.LoadTextSync("Assets/LuaByte/Lua/Main.lua.bytes")!;
        // The script comes out of its bundle still scrambled, so the caller has to decrypt the
        // text.
        Assert.Equal("function Main() end", StringObfuscator.DecryptString(script.Text));
        var template = LoadPanel()!;
        var sprite = PictureOf(template)!;
        Assert.Equal(4, sprite.Texture!.Width);
        Assert.Equal("the rules", ReadRules());

        // The ui group is not released by name. Releasing Panel is enough to close its bundles,
        // although the group load had opened them first.
        Array.ForEach([Panel, Rules], Manager.UnloadRes);
        Manager.UnloadGroups(["LuaGroup"]);
        Assert.All<Asset>([template, sprite, script], asset => Assert.False(asset.IsAlive));
        Assert.Empty(ContentBundle.Loaded);

        // Taken before publishing, while FileOf still gives the old name of the rules bundle.
        var unchanged = StoredFiles.Except([FileOf(Rules)]).ToList();
        Write("MyAssets/docs/rules.txt", "new rules");
        Publish();
        Start();
        // The start itself removes the outdated rules file and keeps the others, before anything
        // new is downloaded.
        Assert.Equal(unchanged, StoredFiles);
        // The first fault was used up in the first round, so the new file is spoiled separately.
        SpoilOnce(Rules);
        Assert.True(DownloadAll());
        Assert.Equal("new rules", ReadRules());
        // Distinct folds the retries together: the update fetched the changed bundle and none of
        // the others.
        Assert.Equal([$"Android/{FileOf(Rules)}"], Server.Requests.Distinct());
        Assert.Equal(language == "chs_t", FileOf(Rules).EndsWith(".vorset", StringComparison.Ordinal));
        // A fault that a retry overcomes is not reported. Tampering leaves one logged error per
        // round, hence two.
        Assert.Empty(Telemetry);
        Assert.Equal(fault == Fault.Tamper ? 2 : 0, Game.Errors.Count);

        void SpoilOnce(string asset)
        {
            // Shortens the wait, since a stalled attempt ends only when the timeout runs out.
            if (fault == Fault.Stall)
                Manager.downloadTimeout = 3000;
            if (fault is { } spoiled)
                Server.Spoil(FileOf(asset), spoiled, times: 1);
        }

        string ReadRules()
        {
            // Tampering shows only when the entry is read. It costs that request, and the next downloads afresh.
            if (fault == Fault.Tamper)
                Assert.Null(LoadText(Rules));
            return LoadText(Rules)!.Text;
        }
    }

    [Theory]
    [InlineData(Fault.ServerError, "[500] [HTTP/1.1 500 Internal Server Error]\"}")]
    [InlineData(Fault.CutShort, "[")]
    [InlineData(Fault.Stall, "[Request timeout]")]
    public void The_fourth_failure_is_reported_once_and_leaves_nothing_in_the_way(Fault fault, string report)
    {
        Configure("\"client_language\": \"chs_t\",");
        Start();
        Manager.downloadTimeout = fault == Fault.Stall ? 1999 : 60_000;
        // No count is given, so the fault persists and uses up all four attempts.
        Server.Spoil(FileOf(Rules), fault);
        List<float> progress = [];
        Assert.Null(Answer<TextFile?>(done => Manager.LoadTextAsync(Rules, progress.Add, done)));

        var name = BundleOf(Rules).Name;
        // Progress falls back to 0 on failure, whatever had been reached before.
        Assert.Equal(0, progress[^1]);
        Assert.Empty(StoredFiles);
        Assert.Contains($"BundleName:{name} 下载失败", Game.Infos);
        Assert.StartsWith("The bundle of MyAssets/docs cannot be downloaded: ", Assert.Single(Game.Warnings));
        Assert.StartsWith(
            "bundle_download True application/json info "
                + $$"""{"error_code":"1014", "info":"Error downloading [{{Manager.BaseUri}}{{name}}]: """,
            Assert.Single(Telemetry));
        Assert.Contains(report, Telemetry[0]);

        // Once the mirror is well again, the same request must succeed without a restart, so the
        // failure may not be remembered.
        Server.Reset();
        Manager.downloadTimeout = 60_000;
        Assert.Equal("the rules", LoadText(Rules)?.Text);
    }

    /// <summary>
    /// Three failures leave the fourth attempt to succeed, and four leave none. The mirror sees
    /// four requests either way.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void A_bundle_gets_four_attempts(int failures, bool succeeds)
    {
        Start();
        Server.Spoil(FileOf(Rules), Fault.NotFound, failures);
        Assert.Equal((succeeds, 4), (LoadText(Rules) is not null, RequestsFor(FileOf(Rules))));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void A_body_cut_short_without_a_length_is_a_failed_attempt(int failures, bool succeeds)
    {
        Start();
        var (file, left) = (FileOf(Rules), failures);
        var body = File.ReadAllBytes(MirrorFile(file));
        Server.Handle($"Android/{file}", async context =>
        {
            // Handlers can run on several threads, hence the atomic count. Starting from 3 it
            // gives 2, 1, 0 and then -1, so the fourth answer is the first whole one.
            if (Interlocked.Decrement(ref left) < 0)
            {
                await context.Response.Body.WriteAsync(body);
                return;
            }

            // Without a length or chunks the body ends where the connection does, here half-way.
            context.Response.Headers.TransferEncoding = "identity";
            await context.Response.Body.WriteAsync(body.AsMemory(0, body.Length / 2));
        });

        Assert.Equal((succeeds, 4), (LoadText(Rules) is not null, RequestsFor(file)));
        // A half body must not be stored, even though the connection gave no length to check it
        // against.
        Assert.Equal(succeeds ? [file] : [], StoredFiles);
        Assert.Equal(succeeds ? 0 : 1, Telemetry.Count(line => line.Contains("\"1014\"", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The first case sends up to eight pieces 300 ms apart, about 2.4 seconds in all, and must
    /// pass a timeout of 1000 because no single gap reaches it. The second stays silent and times
    /// out on all four attempts.
    /// </summary>
    [Theory]
    [InlineData(300, true)]
    [InlineData(Timeout.Infinite, false)]
    public void A_download_times_out_on_silence_and_not_on_a_slow_mirror_that_keeps_sending(int pause, bool succeeds)
    {
        Start();
        Manager.downloadTimeout = 1000;
        var file = FileOf(Rules);
        var body = File.ReadAllBytes(MirrorFile(file));
        Server.Handle($"Android/{file}", async context =>
        {
            // The answer begins with the first piece, so an endless pause keeps the mirror silent before it.
            context.Response.ContentLength = body.Length;
            // The division rounds up, so there are at most eight pieces. A body of 100 bytes gives
            // seven of 13 and one of 9.
            foreach (var piece in body.Chunk((body.Length + 7) / 8))
            {
                // The token ends the endless pause when the client gives up; otherwise the handler
                // would hang.
                await Task.Delay(pause, context.RequestAborted);
                await context.Response.Body.WriteAsync(piece, context.RequestAborted);
                await context.Response.Body.FlushAsync(context.RequestAborted);
            }
        });

        Assert.Equal((succeeds, succeeds ? 1 : 4), (LoadText(Rules) is not null, RequestsFor(file)));
        var timedOut = Telemetry.Select(line => line.EndsWith("[Request timeout]\"}", StringComparison.Ordinal));
        // Expects exactly one report, made after the last attempt, and that it names the timeout.
        Assert.Equal(succeeds ? [] : [true], timedOut);
    }

    [Fact]
    public void A_stored_file_that_cannot_be_opened_is_deleted_and_fetched_again_at_the_next_start()
    {
        StartWithEverythingStored();
        File.WriteAllText(StoredPath(Plate), "<html>Please log in to the hotel's network.</html>");
        List<ContentBundle?> reported = [];
        Assert.False(Run(done => Manager.GroupsLoad2Memory(["ui"], null, (_, bundle) => reported.Add(bundle), done)));
        // A bundle that fails to open is still reported to the caller, as null.
        Assert.Contains(null, reported);

        Start();
        // The spoiled file no longer counts as stored, so one bundle is missing again.
        Assert.Equal(1, Manager.GetAllNeedDownloadInfo().Count);
        Assert.NotNull(LoadPanel());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_damaged_entry_of_a_dependency_fails_one_request_and_spares_the_assets_in_use(bool atOnce)
    {
        // Lies in the same folder as Plate and so shares its bundle, which makes it the asset in
        // use that must be spared.
        Write("MyAssets/art/a.txt", "still here");
        Start();
        Server.Spoil(FileOf(Plate), Fault.Tamper, times: 1);
        // The download succeeds because tampering shows only when the damaged entry is read.
        Assert.True(DownloadAll());
        var neighbour = Manager.LoadTextSync("Assets/MyAssets/art/a.txt")!;

        Assert.Null(atOnce ? Manager.CreateGameObjectSync(Panel) : LoadPanel());
        Assert.NotNull(PictureOf(LoadPanel()));
        // The bundle was fetched a second time while the text already loaded from its first copy
        // stayed alive.
        Assert.Equal((true, 2), (neighbour.IsAlive, RequestsFor(FileOf(Plate))));
    }

    [Fact]
    public void A_template_taken_at_once_without_its_dependency_is_not_what_the_next_request_gets()
    {
        StartWithEverythingStored();
        File.WriteAllText(StoredPath(Plate), "damaged");
        // The synchronous load goes on without the bundle it cannot open, so the template arrives
        // without its picture.
        var lacking = Manager.CreateGameObjectSync(Panel)!;
        Assert.Null(PictureOf(lacking));

        // Four faults use up the attempts of the next request, which fails rather than hand out
        // the incomplete template. The request after that downloads normally.
        Server.Spoil(FileOf(Plate), Fault.ServerError, times: 4);
        Assert.Null(LoadPanel());
        var whole = LoadPanel()!;
        Assert.NotNull(PictureOf(whole));

        // Two references are open, one from the incomplete template and one from the whole one;
        // the failed request left none. The first release must therefore spare the whole template.
        Manager.UnloadRes(Panel);
        Assert.True(whole.IsWhole);
        Manager.UnloadRes(Panel);
        Assert.Empty(ContentBundle.Loaded);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("chs_t")]
    public void Another_signed_bundle_under_the_name_counts_as_damage(string language)
    {
        Configure($"\"client_language\": \"{language}\",");
        StartWithEverythingStored();
        // The copied file is a sound bundle, so what gives it away is that its content does not
        // belong to the name.
        File.Copy(StoredPath(News), StoredPath(Rules), overwrite: true);
        Assert.Null(LoadText(Rules));
        Assert.Equal("the rules", LoadText(Rules)?.Text);
    }

    [Fact]
    public void What_a_kill_leaves_of_a_download_has_no_final_name_and_the_next_start_completes()
    {
        Start();
        Server.Spoil(FileOf(Rules), Fault.Stall);
        Manager.LoadTextAsync(Rules, null, null);
        // Waits for the first bytes, so that the temporary file exists and has content.
        Game.RunUntil(() => BundleOf(Rules).DownloadBundleTask?.Requester?.ReceivedBytes > 0);
        Assert.Equal([FileOf(Rules) + ".TEMPAB"], StoredFiles);

        // A killed process does not tidy up as an aborted request does.
        var partial = File.ReadAllBytes(StoredPath(Rules) + ".TEMPAB");
        // Freeing the task removes the partial file, so its bytes are read before this and written
        // back after it.
        BundleOf(Rules).DownloadBundleTask!.Free();
        File.WriteAllBytes(StoredPath(Rules) + ".TEMPAB", partial);

        Start();
        Assert.Empty(StoredFiles);
        Assert.Equal("the rules", LoadText(Rules)?.Text);
    }

    /// <summary>
    /// A directory under the final name blocks the renaming, and one under the temporary name
    /// blocks the writing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(".TEMPAB")]
    public void A_file_that_cannot_be_written_or_renamed_fails_like_any_download(string suffix)
    {
        Start();
        Directory.CreateDirectory(StoredPath(Rules) + suffix);
        Assert.Null(LoadText(Rules));
        // A local file error uses up the same four attempts as a network fault, and ends in one
        // report.
        Assert.Equal(4, RequestsFor(FileOf(Rules)));
        Assert.Single(Telemetry);
        Assert.Empty(StoredFiles);
    }
}
