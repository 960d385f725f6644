/*
 * Sends fetches to a loopback server and checks the results, the class of each failure, what stays
 * on disk and how connections are reused. The transfer tests get their server from Serving, which
 * offers Body under "body", and may spoil that answer with a fault. Run sends a fetch and steps
 * the game until it is done, so the assertions read a settled result. Over TLS, Pinned decides
 * whether the server's certificate is accepted.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Http;
using Parlour.Testing;

namespace Parlour.Engine.Tests;

public sealed class WebFetchTests : EngineTest
{
    /// <summary>
    /// The pattern repeats every 251 bytes, which does not divide the usual power-of-two buffer
    /// sizes, so a lost or doubled block would show in the comparison.
    /// </summary>
    private static readonly byte[] Body = [.. Enumerable.Range(0, 400_000).Select(i => (byte)(i % 251))];

    private string Target => Game.Folder["new/folder/body"];

    [Fact]
    public void A_body_goes_to_a_file_and_comes_back_from_its_file_address()
    {
        using var server = Serving();

        var download = Run(new(server.Url + "body") { TargetFile = Target });
        var readBack = Run(new(new Uri(Target).AbsoluteUri));

        Assert.Equal((FetchResult.Success, 200, 1), (download.Result, download.StatusCode, download.Progress));
        Assert.Equal(Body, readBack.Bytes);
    }

    [Theory]
    [InlineData(Fault.ServerError, FetchResult.ProtocolError, 500)]
    [InlineData(Fault.Reset, FetchResult.ConnectionError, 0)]
    [InlineData(Fault.CutShort, FetchResult.ConnectionError, null)]
    [InlineData(Fault.Stall, FetchResult.ConnectionError, null)]
    public void A_failed_transfer_has_its_class_and_leaves_no_file(Fault fault, FetchResult expected, int? status)
    {
        using var server = Serving();
        server.Spoil("body", fault);

        // Only the stall needs a time limit to end it; the other faults end the transfer
        // themselves.
        var fetch = Run(new(server.Url + "body")
        {
            TargetFile = Target,
            Timeout = fault == Fault.Stall ? TimeSpan.FromMilliseconds(300) : default,
        });

        // A null status leaves the code unchecked, because it is then replaced by the fetch's own
        // code and compared with itself.
        Assert.Equal((expected, status ?? fetch.StatusCode), (fetch.Result, fetch.StatusCode));
        Assert.NotEmpty(fetch.Error);
        Assert.False(File.Exists(Target));
    }

    [Fact]
    public void An_aborted_transfer_is_out_of_the_way_of_the_next_at_once()
    {
        using var server = Serving();
        // Just the first request stalls, so the second one for the same path can complete.
        server.Spoil("body", Fault.Stall, times: 1);
        var first = new WebFetch(server.Url + "body") { TargetFile = Target }.Send();
        // Waiting for exactly half the body makes the abort land in the middle of the transfer.
        Game.RunUntil(() => first.Progress == 0.5f);

        first.Abort();
        // No frame runs between the abort and this check, so Abort itself has to clear the target
        // before it returns.
        Assert.False(File.Exists(Target));
        Run(new(server.Url + "body") { TargetFile = Target });

        Assert.Equal(FetchResult.ConnectionError, first.Result);
        Assert.Equal(Body, File.ReadAllBytes(Target));
    }

    [Fact]
    public void A_target_that_cannot_be_written_is_a_processing_error()
    {
        using var server = Serving();
        // A plain file now holds the name of the target's parent folder, so the target cannot be
        // created.
        Game.Folder.Write("new", "a file where a folder should be");

        Assert.Equal(FetchResult.ProcessingError, Run(new(server.Url + "body") { TargetFile = Target }).Result);
    }

    [Fact]
    public void A_connection_that_one_hook_accepted_does_not_serve_other_requests()
    {
        using var server = Serving(secure: true);

        // The accepted request goes first, so that a connection to the same server may be waiting
        // when the second, which brings no check, is sent. The second must still fail.
        Assert.True(Run(new(server.Url + "body") { CertificateCheck = new Pinned(server.Certificate!) }).Succeeded);
        Assert.Equal(FetchResult.ConnectionError, Run(new(server.Url + "body")).Result);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Requests_over_tls_keep_their_lengths_and_their_connection_directly_and_through_a_proxy(bool proxied)
    {
        // This body reads like a request of its own. It is 37 characters long, so the server must
        // note POST <37> and the whole text, not a further GET.
        const string lookalike = "GET / HTTP/1.1\r\nContent-Length: 0\r\n\r\n";
        using var server = Serving(secure: true);
        var seen = new ConcurrentQueue<string>();
        server.Handle("note", async context =>
        {
            var (request, body) = (context.Request, await new StreamReader(context.Request.Body).ReadToEndAsync());
            var (length, type) = (request.ContentLength, request.ContentType);
            // The connection id comes first so that it can be split off at the first space. A
            // missing length would print as <>, so the expected <0> means that a GET states its
            // length too.
            seen.Enqueue($"{context.Connection.Id} {request.Method} <{length}> [{type}] {body}");
            await context.Response.WriteAsync("noted");
        });
        // The default proxy is shared by the whole process, so it is put back in the finally block
        // even when a request fails.
        var previous = HttpClient.DefaultProxy;
        if (proxied)
            HttpClient.DefaultProxy = new WebProxy(server.ProxyUrl);
        WebFetch Note(string? body) => Run(new(server.Url + "note")
        {
            CertificateCheck = new Pinned(server.Certificate!),
            PostBody = body is null ? null : System.Text.Encoding.ASCII.GetBytes(body),
            Headers = { ["Content-Type"] = "a/b" },
        });

        List<string> answers;
        try
        {
            answers = [.. new[] { Note(null), Note(lookalike), Note(null) }.Select(fetch => fetch.Text)];
        }
        finally
        {
            HttpClient.DefaultProxy = previous;
        }

        var connection = seen.First().Split(' ')[0];
        Assert.Equal(["noted", "noted", "noted"], answers);
        Assert.Equal(
            [
                $"{connection} GET <0> [a/b] ",
                $"{connection} POST <{lookalike.Length}> [a/b] {lookalike}",
                $"{connection} GET <0> [a/b] ",
            ],
            seen);
        // One CONNECT for three requests shows that they shared a single tunnel.
        Assert.Equal(proxied ? [$"CONNECT {new Uri(server.Url).Authority} HTTP/1.1"] : [], server.Tunnels);
    }

    [Theory]
    [InlineData(NetworkReach.LocalArea, "http://127.0.0.1:80/", "http://localhost/")]
    [InlineData(NetworkReach.None, "http://127.0.0.1:80/", "https://mirror.example/")]
    [InlineData(NetworkReach.None)]
    public void Without_a_network_only_loopback_servers_are_reachable(NetworkReach expected, params string[] addresses)
    {
        Game.Platform.HasNetwork = false;
        // Both spellings of loopback count as local, but one address elsewhere, or an empty list,
        // turns the answer into None.
        Reachability.Configure(addresses);
        Assert.Equal(expected, Reachability.Current);
    }

    private static LoopbackServer Serving(bool secure = false)
    {
        var server = new LoopbackServer(secure);
        server.Serve("body", Body);
        return server;
    }

    private WebFetch Run(WebFetch fetch)
    {
        fetch.Send();
        Game.RunUntil(() => fetch.IsDone);
        return fetch;
    }

    /// <summary>
    /// Compares thumbprints alone, whatever the standard verdict is. A missing certificate yields
    /// null, which does not match.
    /// </summary>
    private sealed class Pinned(X509Certificate2 expected) : CertificateCheck
    {
        public override bool ValidateCertificate(X509Certificate2? certificateData, SslPolicyErrors standardVerdict) =>
            certificateData?.Thumbprint == expected.Thumbprint;
    }
}
