/*
 * Checks how the game deals with its servers: the move to the next mirror when one fails, and the
 * records sent to a telemetry address. The server _other plays the failing mirror in one test and
 * the telemetry receiver in the other, where TakeRecords turns its requests into comparable lines.
 */
using System.Text.RegularExpressions;
using System.Web;
using Parlour.Testing;

namespace Parlour.App.Tests;

[Collection(nameof(ServerTests))]
public sealed partial class ServerTests : IDisposable
{
    private readonly GameSite _site = new();
    private readonly LoopbackServer _other = new();

    public void Dispose()
    {
        _site.Dispose();
        _other.Dispose();
    }

    [Fact]
    public void When_the_preferred_mirror_fails_the_next_tier_serves()
    {
        // It serves the same files as the site's own server, so the spoiled bundle_hash is the
        // only difference between the two.
        _other.Root = _site.MirrorPath;
        _other.Spoil("bundle_hash", Fault.ServerError);
        _site.Write("Lua/Main.lua", "function Main() print('Mirror: ' .. GameLoader.Instance.BASE_URL) end");
        _site.Build(_other.Url, _site.Server.Url);

        using var game = _site.Launch();

        Assert.Equal("Mirror: " + _site.Server.Url, game.WaitForLine("Mirror: "));
        // A single request under Android means that the failed file was not tried again there, nor
        // any bundle fetched from there.
        Assert.StartsWith(
            "Android/bundle_hash.txt", Assert.Single(_other.Requests, path => path.StartsWith("Android")));
    }

    [Fact]
    public void The_chs_t_build_reports_its_start_and_its_failures()
    {
        _other.Serve("logstores/client/track", "");
        _site.Configure($$"""  "client_language": "chs_t", "version": "2.3.4", "telemetry_url": "{{_other.Url}}"  """);
        _site.Build();

        // Three confirmations match the three records below; leaving the block earlier could end
        // the game before all are sent.
        using (var game = _site.Launch())
            game.WaitUntil(() => game.CountLines("SendLog Successfully.") == 3);
        // The records stand in the sorted order that TakeRecords gives, not in the order of
        // sending.
        Assert.Equal(
            [
                """game_status {"type":"app_bundle_download","file_count":0,"file_length":0,"failed_count":0,"""
                + "\"failed_length\":0,\"time_spent\":T,\"prev_version\":\"0.0.0\"}",
                """game_status {"type":"enter_entrance", "load_time":T}""",
                """game_status {"type":"game_start", "game_version":"2.3.4"}""",
            ],
            TakeRecords());
        Assert.EndsWith(".vorset", Assert.Single(_site.BundleRequests));

        _site.Server.Spoil("bundle_hash", Fault.NotFound);
        using (var game = _site.Launch())
            game.WaitUntil(() => game.CountLines("SendLog Successfully.") == 3);
        Assert.Equal(
            [
                """bundle_download {"error_code":"2012", "error_info":"", "extra_info":""}""",
                $$"""game_status {"type":"app_init_error","time_spent":T,"error_code":404,"url":"{{_site.Server.Url}}"""
                + "Android/bundle_hash.txt\"}",
                """game_status {"type":"game_start", "game_version":"2.3.4"}""",
            ],
            TakeRecords());
    }

    /// <summary>
    /// Matches only the digits, as the lookbehind leaves the name in place: "load_time":532 becomes
    /// "load_time":T.
    /// </summary>
    [GeneratedRegex("""(?<="(time_spent|load_time)":)\d+""")]
    private static partial Regex Times();

    /// <summary>
    /// Each record travels in the query string, so a request without one would throw here. The
    /// reset lets the next call return only what the next launch sends.
    /// </summary>
    private List<string> TakeRecords()
    {
        var records = _other.Requests
            .Select(request => HttpUtility.ParseQueryString(request.Split('?', 2)[1]))
            .Select(query => $"{query["log_category"]} {Times().Replace(query["content"]!, "T")}")
            .Order(StringComparer.Ordinal)
            .ToList();
        _other.Reset();
        return records;
    }
}
