/*
 * Checks the HTTP services that scripts reach through the net object, mostly against a loopback
 * server. A typical test runs Lua that starts a request with the shared callback answer, steps the
 * game until called is set, then looks at body and failure. The describe page echoes how a request
 * reached the server, so that the services can be compared as one string each.
 */
using Microsoft.AspNetCore.Http;
using Parlour.App;
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Host.Tests;

public sealed class HttpServiceTests : IDisposable
{
    private readonly ScriptRig _lua = new(ScriptApi.Binder);
    private readonly LoopbackServer _server = new();

    public HttpServiceTests()
    {
        _server.Handle("describe", async context =>
        {
            var (request, body) = (context.Request, await new StreamReader(context.Request.Body).ReadToEndAsync());
            var (agent, headers) = (request.Headers.UserAgent.ToString().Split(' ')[0], request.Headers);
            // Content-Length and Transfer-Encoding share the angle brackets, so <0> is an explicit
            // length of zero, while <> would mean that neither header came.
            await context.Response.WriteAsync(
                $"{request.Method} {request.Protocol} {headers.Connection} [{request.ContentType}] [{agent}] "
                + $"<{headers.ContentLength}{headers.TransferEncoding}> {body}");
        });
        _lua.Set("net", AsyncNetConnect.GetOrCreate());
        _lua.Set("base", _server.Url);
        // A success passes the body alone, which leaves failure nil; a failure passes nil and a
        // message.
        _lua.Run("function answer(...) called, body, failure = true, ... end");
    }

    public void Dispose()
    {
        _lua.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// A line break in the content type arrives as a space and starts no header of its own. The é
    /// of the plain post arrives as a question mark, so the body is two bytes long.
    /// </summary>
    [Theory]
    [InlineData("AsyncHttpGet(url, answer, 'a/b;c=D')", "GET HTTP/1.1 keep-alive [a/b;c=D] [] <0> ")]
    [InlineData(
        "AsyncHttpsGet(url, answer, 'a/b\\r\\nUser-Agent: x')", "GET HTTP/1.1 close [a/b User-Agent: x] [] <0> ")]
    [InlineData("AsyncHttpPost(url, answer, 'né', 'a/b')", "POST HTTP/1.1 keep-alive [a/b] [] <2> n?")]
    [InlineData("AsyncHttpsPost(url, answer, 'x', 'a/b')", "POST HTTP/1.0 keep-alive [a/b] [Mozilla/4.0] <1> x")]
    public void Each_service_makes_its_kind_of_request(string call, string seen)
    {
        _lua.Run("url = base .. 'describe' net:" + call);
        _lua.RunUntil("called");
        Assert.Equal(seen, _lua.Eval<string>("assert(failure == nil) and body"));
    }

    [Fact]
    public void A_get_after_a_post_on_the_same_connection_has_no_body_either()
    {
        // This body looks like a request of its own, so bytes left over or wrongly framed could
        // show up as another GET.
        const string lookalike = "GET / HTTP/1.1\r\nContent-Length: 0\r\n\r\n";
        var seen = new List<string>();
        _server.Handle("note", async context =>
        {
            var (request, body) = (context.Request, await new StreamReader(context.Request.Body).ReadToEndAsync());
            lock (seen)
                seen.Add($"{context.Connection.Id} {request.Method} <{request.Headers.ContentLength}> {body}");
        });
        _lua.Set("lookalike", lookalike);
        _lua.Run("net:AsyncHttpPost(base .. 'note', answer, lookalike, 'a/b')");
        _lua.RunUntil("called");
        // The flag is cleared first, or the wait below would end at once on the post's answer.
        _lua.Run("called = false net:AsyncHttpGet(base .. 'note', answer, 'a/b')");
        _lua.RunUntil("called");

        // Both lines must carry the id of the first connection, which shows that it was reused.
        var connection = seen[0].Split(' ')[0];
        Assert.Equal([$"{connection} POST <{lookalike.Length}> {lookalike}", $"{connection} GET <0> "], seen);
    }

    [Theory]
    [InlineData(Fault.NotFound)]
    [InlineData(Fault.CutShort)]
    [InlineData(Fault.Reset)]
    public void A_failure_is_nil_and_a_message(Fault fault)
    {
        _server.Serve("page", "some text");
        _server.Spoil("page", fault);

        _lua.Run("net:AsyncHttpGet(base .. 'page', answer, '')");

        _lua.RunUntil("called");
        _lua.Run("assert(body == nil and #failure > 0)");
    }

    [Fact]
    public void A_picture_keeps_its_own_size_and_a_failed_one_is_only_logged()
    {
        _server.Serve("face.png", new Texture(64, 32).EncodePng());

        // Nothing is served under this name; the error is logged and answer stays uncalled.
        _lua.Run("net:AsyncHttpsGetTexture(base .. 'missing.png', 1, 1, answer, '')");
        _lua.Game.RunUntil(() => _lua.Game.Errors.Count == 1);
        _lua.Run("assert(not called) net:AsyncHttpsGetTexture(base .. 'face.png', 1, 1, answer, '')");

        _lua.RunUntil("called");
        Assert.True(_lua.Eval<Texture>("body") is { Width: 64, Height: 32 });
    }

    [Fact]
    public void The_routine_form_posts_through_the_engine()
    {
        var net = AsyncNetConnect.Instance!;

        net.StartRoutine(
            net.CoroutineHttpsPost(_server.Url + "describe", _lua.State.GetFunction("answer")!, "x", "a/b"));

        _lua.RunUntil("called");
        // The two spaces are there because this form sends no Connection header; unlike
        // AsyncHttpsPost, it also uses HTTP/1.1.
        Assert.Equal("POST HTTP/1.1  [a/b] [Mozilla/4.0] <1> x", _lua.Eval<string>("body"));
    }

    [Fact]
    public void One_drain_runs_what_is_posted_during_it_and_gets_past_failures()
    {
        _lua.Run("""
            net:SafeInvoke(function() net:SafeInvoke(answer) end)
            net:SafeInvoke(function() error('dropped') end)
            """);

        // A single step has to run both posts and the one made while draining, and the raised
        // error must not reach the error log.
        _lua.Game.Step();

        Assert.True(_lua.Eval<bool>("called"));
        Assert.Empty(_lua.Game.Errors);
    }
}
