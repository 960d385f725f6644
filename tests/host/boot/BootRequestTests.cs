/*
 * Drives the root object's HTTP routines against a loopback server and checks the body and code
 * handed to the callback. Ask starts HttpReq as a routine, steps frames until it is done and
 * returns the one answer. Server, engine and root are new for each test, and the field order
 * matters: the engine is made before the root object.
 */
using Microsoft.AspNetCore.Http;
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Host.Tests;

public sealed class BootRequestTests : IDisposable
{
    private const int Ample = 60_000;

    private readonly LoopbackServer _server = new();
    private readonly HeadlessGame _game = new();
    private readonly GameLoader _root = IdleRoot.Create();

    public void Dispose()
    {
        _game.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// retryCount counts the retries already spent: from 0 the log runs to "retrying: 3", which
    /// makes four tries. Three failures leave the fourth try to succeed, with the byte order mark
    /// cut from the body; four failures hand over the last status, 500.
    /// </summary>
    [Theory]
    [InlineData(3, "牌", 0)]
    [InlineData(4, "", 500)]
    public void A_request_is_tried_four_times_a_second_apart(int failures, string body, int code)
    {
        _server.Serve("doc", "\uFEFF牌");
        _server.Spoil("doc", Fault.ServerError, failures);

        Assert.Equal((body, code), Ask(_server.Url + "doc", retryCount: 0));

        Assert.True(Clock.Time >= 3);
        // Four distinct requests mean that each try carries a fresh randv.
        Assert.Equal(4, _server.Requests.Distinct().Count());
        Assert.All(_server.Requests, request => Assert.Matches(@"^doc\?randv=[0-9a-f]{32}$", request));
        Assert.Equal(["retrying: 1", "retrying: 2", "retrying: 3"], _game.Infos);
    }

    [Fact]
    public void Each_kind_of_failure_has_its_number_and_gives_no_body()
    {
        using var untrusted = new LoopbackServer(secure: true);
        _server.Serve("slow", "text");
        _server.Spoil("slow", Fault.Stall);
        _server.Handle("refused", context =>
        {
            context.Response.StatusCode = 403;
            return context.Response.WriteAsync("an error page");
        });

        Assert.Equal(("", 403), Ask(_server.Url + "refused"));
        Assert.Equal(("", 2), Ask("http://127.0.0.1:1/"));
        Assert.Equal(("", 9), Ask(untrusted.Url));
        Assert.Equal(("", 10), Ask(_server.Url.Replace("http:", "https:")));
        Assert.Equal(("", 14), Ask(_server.Url + "slow", timeout: 50));
        // Zero is also the code of a success, so here the empty body is what tells the two apart.
        Assert.Equal(("", 0), Ask("no address"));
    }

    [Fact]
    public void A_slow_answer_that_keeps_coming_is_in_time_and_a_silent_one_is_not()
    {
        // Each line is 8 bytes, so Chunk(8) sends 24 pieces with pauses of 50 ms, at least 1.15 s
        // in all. That outlasts the 1000 ms timeout, which must therefore measure silence and not
        // the whole transfer.
        var text = string.Concat(Enumerable.Range(0, 24).Select(i => $"line {i:00}\n"));
        _server.Handle("trickle", async context =>
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(text);
            context.Response.ContentLength = bytes.Length;
            foreach (var piece in bytes.Chunk(8))
            {
                await context.Response.Body.WriteAsync(piece);
                await context.Response.Body.FlushAsync();
                await Task.Delay(50);
            }
        });
        _server.Serve("stalled", text);
        _server.Spoil("stalled", Fault.Stall);

        Assert.Equal((text, 0), Ask(_server.Url + "trickle", timeout: 1000));
        Assert.Equal(("", 14), Ask(_server.Url + "stalled", timeout: 1000));
    }

    [Fact]
    public void The_first_text_to_arrive_from_any_address_counts()
    {
        _server.Serve("stalled", "late");
        _server.Spoil("stalled", Fault.Stall);
        _server.Serve("empty", "");
        _server.Serve("good", "settings");
        string[] paths = ["stalled", "empty", "missing", "good"];
        // Ten minutes each, so the stalled address does not end by a timeout and the routine must
        // finish without it.
        _root.backupBaseUrl =
            [.. paths.Select(path => new PathConfig { url = _server.Url + path, FASTTIMEOUT = 10 * Ample })];
        var texts = new List<string>();

        var fetch = _root.StartRoutine(_root.GetClientBundleSettings(texts.Add));
        _game.RunUntil(() => fetch.IsDone);

        Assert.Equal(["settings"], texts);
    }

    private (string Body, int Code) Ask(string url, int retryCount = 3, int timeout = Ample)
    {
        var answers = new List<(string, int)>();
        var request = _root.StartRoutine(
            _root.HttpReq(url, (body, code) => answers.Add((body, code)), retryCount, timeout, logging: true));
        _game.RunUntil(() => request.IsDone);
        // Fails if the callback ran twice or not at all.
        return Assert.Single(answers);
    }
}
