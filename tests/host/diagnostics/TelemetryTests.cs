/*
 * Checks what the telemetry client sends to a log store, with a loopback server in the store's
 * place. The server's handler turns each request into one text line and queues it; a test sends
 * records, reports downloads or logs errors, then compares the single line that arrived. The build
 * language is set to one that does send, since records of the jp build are dropped.
 */
using System.Collections.Concurrent;
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Host.Tests;

public sealed class TelemetryTests : IDisposable
{
    /// <summary>
    /// Concurrent because the server's handler adds lines outside the test's thread.
    /// </summary>
    private readonly ConcurrentQueue<string> _lines = [];
    private readonly LoopbackServer _store = new();
    private readonly HeadlessGame _game = new();
    private readonly GameLoader _root = IdleRoot.Create();

    public TelemetryTests()
    {
        _root.client_language = "chs_t";
        Log4Dwellip.UseLogStore(_store.Url);
        _store.Handle("logstores/client/track", context =>
        {
            var (request, query) = (context.Request, context.Request.Query);
            _lines.Enqueue($"{request.Protocol}|{request.ContentType}|{query["device_type"]}|{query["log_category"]}"
                + $"|{query["level"]}|{query["content"]}");
            return Task.CompletedTask;
        });
    }

    public void Dispose()
    {
        _game.Dispose();
        _store.Dispose();
    }

    [Fact]
    public void A_record_arrives_unchanged()
    {
        Log4Dwellip.Send(TelemetryRecord.Spaced(("text", "東 & \"西\"=+%\n"), ("count", 2)), "game_status");

        // The expected text is a raw literal, so its \n is a backslash and an n, as JSON escapes
        // the newline.
        Assert.Equal(
            """HTTP/1.0|application/json|Android|game_status|info|{"text":"東 & \"西\"=+%\n", "count":2}""", OnlyLine());
    }

    [Fact]
    public void Other_builds_send_nothing_and_an_unforced_record_only_goes_first()
    {
        _root.client_language = "jp";
        Log4Dwellip.Send("from another build", "loading");
        _root.client_language = "chs_t";
        // This comes after a call that sent nothing itself, and is still held back.
        Log4Dwellip.Send("unforced", "loading", force: false);
        Log4Dwellip.Send("forced", "loading");

        Assert.EndsWith("|forced", OnlyLine());
    }

    [Fact]
    public void Only_the_main_threads_errors_are_sent_and_only_while_they_are_watched()
    {
        Log4Dwellip.Watch();
        Log4Dwellip.Dispose();
        EngineLog.Error("unwatched");
        Log4Dwellip.Watch();
        // Watching twice must not send an error twice.
        Log4Dwellip.Watch();
        EngineLog.Warning("a warning");
        var worker = new Thread(() => EngineLog.Error("on a worker"));
        worker.Start();
        // Joining puts the worker's error in the log before the main thread's, so its absence
        // below is not a matter of timing.
        worker.Join();
        EngineLog.Write(new(LogLevel.Error, "broken", "at Main"));

        Assert.EndsWith("|loading|error|condition:broken, stackTrace: at Main", OnlyLine());
    }

    [Fact]
    public void The_root_object_reports_a_download_only_if_it_failed()
    {
        _root.OnDownloadOverCallback(new() { strURI = "good", nResponseCode = 200 });
        _root.OnDownloadOverCallback(new() { strURI = "bad", nResponseCode = 404, strErrorcode = "gone" });

        Assert.EndsWith(
            """|bundle_download|info|{"error_code":"1014", "info":"Error downloading [bad]: [404] [gone]"}""",
            OnlyLine());
    }

    [Fact]
    public void A_failed_upload_is_only_information()
    {
        _store.Spoil("track", Fault.ServerError);
        Log4Dwellip.Watch();
        Log4Dwellip.Send("lost", "loading");

        _game.RunUntil(() => _game.Log.Count > 0);
        // Logged as an error, a failed upload would itself be watched and sent.
        Assert.Contains("500", Assert.Single(_game.Infos));
    }

    private string OnlyLine()
    {
        // Success is logged once the server has answered, by which time the handler has queued its
        // line.
        _game.RunUntil(() => _game.Infos.Any(line => line.StartsWith("SendLog Successfully." + _store.Url)));
        return Assert.Single(_lines);
    }
}
