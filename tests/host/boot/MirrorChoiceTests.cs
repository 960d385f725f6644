/*
 * Boots the app against a server whose documents and mirrors are altered per test, and checks
 * which mirror is chosen or which code the start ends in. Client settings lead to a warehouse, its
 * settings to a list of mirrors, and the hash file to the choice among them. Answer plays the
 * mirrors and picks its behaviour by their names.
 */
using Microsoft.AspNetCore.Http;
using Parlour.Testing;

namespace Parlour.Host.Tests;

public sealed class MirrorChoiceTests : BootTest
{
    /// <summary>
    /// A body is judged by its use and not just its syntax: {} parses but names no warehouse, so it
    /// ends in 3010, while a warehouse without addresses gets as far as 3016.
    /// </summary>
    [Theory]
    [InlineData(ClientSettings, "<html>Sign in to this network</html>", "3010")]
    [InlineData(ClientSettings, "null", "3010")]
    [InlineData(ClientSettings, "{}", "3010")]
    [InlineData(ClientSettings, """{ "warehouses": [null] }""", "3010")]
    [InlineData(ClientSettings, """{ "warehouses": [{ "name": "No addresses" }] }""", "3016")]
    [InlineData(WarehouseSettings, "[1, 2", "3016")]
    [InlineData(WarehouseSettings, """{ "bundlePath": "", "urls": [] }""", "3016")]
    [InlineData(WarehouseSettings, """{ "urls": [{ "Priority": 1 }] }""", "3016")]
    [InlineData("Android/bundle_hash.txt", "", "2012")]
    [InlineData("Android/AssetBundleConfig.json", "not enciphered", "3013")]
    public void A_document_that_is_of_no_use_ends_in_its_code(string path, string body, string code)
    {
        Server.Serve(path, body);

        Assert.Equal(code, Boot());
    }

    /// <summary>Each mirror is its name, which says how it answers, and its priority.</summary>
    [Theory]
    [InlineData("quick:1 stalled:5 quick2:5", "quick2")]
    [InlineData("quick:1 late:5", "late")]
    [InlineData("quick:1 late:3 broken:5 broken2:5", "late")]
    [InlineData("late:1 empty:5", "empty")]
    [InlineData("quick:1 quick:1", "quick")]
    public void The_first_mirror_to_answer_in_the_best_tier_that_does_is_chosen(string mirrors, string expected)
    {
        var entries = mirrors.Split(' ').Select(mirror => mirror.Split(':')).ToList();
        // Holds the late mirror back until the test lets it go, so the order of answers does not
        // hang on timing.
        var lateAnswer = new TaskCompletionSource();
        foreach (var name in entries.Select(entry => entry[0]))
            Server.Handle($"{name}/v2/Android/bundle_hash.txt", context => Answer(name, context, lateAnswer.Task));
        var urls = entries.Select(entry =>
            $$"""{ "url": "{{Server.Url}}{{entry[0]}}/", "Priority": {{entry[1]}}, "FASTTIMEOUT": 600000 }""");
        Server.Serve(WarehouseSettings, $$"""{ "bundlePath": "v2/", "urls": [{{string.Join(',', urls)}}] }""");
        // Counts the names that answer at once, failures included: "quick:1 late:3 broken:5
        // broken2:5" gives 3. Except drops repeats, so "quick:1 quick:1" gives 1.
        var prompt = entries.Select(entry => entry[0]).Except(["late", "stalled"]).Count();

        Begin();
        Game.RunUntil(() => Game.Infos.Count(line => line.StartsWith("GetRemoteBundleHash returned")) == prompt);
        // Gives a choice made too early the frames to happen, before the late answer of a better
        // tier, such as late:5 over quick:1, is released.
        Game.Step(5);
        lateAnswer.SetResult();
        Game.RunUntil(() => Root.BASE_URL != "");

        Assert.Equal($"{Server.Url}{expected}/v2/", Root.BASE_URL);
        // DIRECT_URL is the first entry's address without bundlePath, whichever mirror wins.
        Assert.Equal($"{Server.Url}{entries[0][0]}/", Root.DIRECT_URL);
        Assert.Equal(("hash", 600_000), (Root.assetDepFileHash, Root.bundleTIMEOUT));
        // A mirror that is listed twice is still asked once.
        Assert.Single(Server.Requests, request => request.StartsWith($"{expected}/v2/Android/bundle_hash.txt"));
    }

    [Fact]
    public void Frames_go_on_while_a_configuration_stalls_until_the_mirrors_time_out_ends_it()
    {
        Server.Serve(WarehouseSettings, $$"""{ "urls": [{ "url": "{{Server.Url}}", "TIMEOUT": 1000 }] }""");
        Server.Spoil("AssetBundleConfig", Fault.Stall);
        Begin();

        // The stalled configuration cannot have arrived yet, so abm exists without it; the
        // mirror's TIMEOUT of 1000 ms then leads to 3013.
        Game.RunUntil(() => Root.abm is not null);
        Assert.Empty(Game.Errors);
        Assert.Equal("3013", Finish());
    }

    [Theory]
    [InlineData("Main", true)]
    [InlineData("Audit", false)]
    public void A_first_warehouse_named_Audit_hides_the_tips_whichever_is_chosen(string first, bool tipsShown)
    {
        Site.Configure($"\"warehouses\": [\"{first}\", \"Other\"]");
        var seen = new HashSet<string>();
        Begin();
        Game.RunUntil(() => VisibleTexts().Contains("Other"));
        ClickOn("Other");

        // Tips come and go during the start, so they are gathered frame by frame.
        Assert.Null(Finish(() => seen.UnionWith(VisibleTexts())));

        Assert.Contains("Downloading network resources...", seen);
        Assert.Equal(tipsShown, seen.Contains("Checking for data updates..."));
        Assert.Equal(tipsShown, seen.Contains("Initializing game resources..."));
        Assert.False(Root.gameWareHouseController!.IsAlive);
    }

    private static async Task Answer(string mirror, HttpContext context, Task late)
    {
        // A stalled request waits until the client gives up; the cancelled delay then throws, so
        // nothing is written.
        if (mirror is "late" or "stalled")
            await (mirror == "late" ? late : Task.Delay(Timeout.Infinite, context.RequestAborted));
        if (mirror.StartsWith("broken"))
            context.Response.StatusCode = 503;
        await context.Response.WriteAsync(mirror == "empty" ? "" : "hash");
    }
}
