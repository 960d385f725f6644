/*
 * Runs the game in a child process against a TLS server, once directly and once through a proxy.
 * Mirror creates the server first, because its URL goes into both the script and the build; the
 * certificate is then written to a file that SSL_CERT_FILE names at launch. The scripts print each
 * answer on a line starting with "> ", and the tests wait for the expected count before comparing.
 * They sort the lines, since the answers may arrive in any order.
 */
using System.Net.WebSockets;
using System.Text;
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.App.Tests;

/// <summary>A process reads its trusted roots once, so only a child can be made to trust a test's server.</summary>
[Collection(nameof(TrustedPeerTests))]
public sealed class TrustedPeerTests
{
    [Fact]
    public void The_game_boots_over_https_and_its_scripts_talk_https_and_wss()
    {
        using var site = new GameSite();
        using var folder = new TempFolder();
        using var server = Mirror(site);
        server.Handle("echo", context => context.Request.Body.CopyToAsync(context.Response.Body));
        // The reply is the request followed by the headers offered in the handshake, so one
        // printed message proves both. For "deal" it is "deal[tiles] []": the script gives two
        // protocols, but only the first is offered, and no extension.
        server.Handle("game", async context =>
        {
            var headers = context.Request.Headers;
            var offer = $"[{headers.SecWebSocketProtocol}] [{headers.SecWebSocketExtensions}]";
            using var socket = await context.WebSockets.AcceptWebSocketAsync("tiles");
            // Four bytes hold just "deal". A longer request would need a larger buffer, as only
            // one receive is made.
            var request = new byte[4];
            await socket.ReceiveAsync(request, default);
            byte[] answer = [.. request, .. Encoding.UTF8.GetBytes(offer)];
            await socket.SendAsync(answer, WebSocketMessageType.Binary, true, default);
            // The reason "bye" is what the script's OnClose handler prints.
            await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "bye", default);
        });
        // The callback from report prints the failure when there is no body, so a failed fetch
        // shows up as a wrong line and not as a timeout.
        site.Write("Lua/Main.lua", $$"""
            local function report(what) return function(body, failure) print('> ' .. what, body or failure) end end
            function Main()
              conn = NetConnectClient.New(function(message) print('> message', message.RawData) end)
              conn.OnError:Add(function(_, why) print('> error', why) end)
              conn.OnClose:Add(function(_, why) print('> close', why) end)
              conn:Connect('{{new Uri(server.Url).Authority}}/game', { 'tiles', 'dice' }, false)
              conn:SendRequest('deal')

              local net, base = AsyncNetConnect.Instance, '{{server.Url}}'
              net:AsyncHttpsGet(base .. 'news', report('get'), '')
              net:AsyncHttpsPost(base .. 'echo', report('post'), 'pon', 'text/plain')
              net:AsyncHttpsGetTexture(base .. 'face.png', 1, 1, function(face) print('> face', face.width) end, '')
            end
            """);
        site.Build(server.Url);
        // The server's own certificate serves as the trusted root. The file must exist before the
        // launch, because the roots are read once.
        var roots = folder.Write("roots.pem", server.Certificate!.ExportCertificatePem());

        using var game = site.Launch(("SSL_CERT_FILE", roots));

        // An unexpected "> error" line counts towards the five too, and then fails the comparison.
        game.WaitUntil(() => game.CountLines("> ") >= 5);
        Assert.Equal(
            ["> close\tbye", "> face\t64", "> get\tfresh", "> message\tdeal[tiles] []", "> post\tpon"],
            game.Lines.Where(line => line.StartsWith('>')).Order(StringComparer.Ordinal));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Behind_a_proxy_the_game_boots_from_an_https_mirror_and_its_scripts_fetch_through_it()
    {
        using var site = new GameSite();
        using var folder = new TempFolder();
        using var server = Mirror(site);
        site.Write("Lua/Main.lua", $$"""
            function Main()
              local base = '{{server.Url}}'
              print('> get', LuaTools.HttpGet(base .. 'news'))
              LuaTools.GetLocalIPs(base .. 'news', function(answer) print('> ips', answer) end)
              LuaTools.AsyncHttpsGetTexture(base .. 'face.png', 1, 1, function(face) print('> face', face.width) end)
            end
            """);
        site.Build(server.Url);
        var roots = folder.Write("roots.pem", server.Certificate!.ExportCertificatePem());

        // Clearing no_proxy keeps a value inherited from the machine from exempting the server
        // from the proxy.
        using var game = site.Launch(("SSL_CERT_FILE", roots), ("https_proxy", server.ProxyUrl), ("no_proxy", null));

        game.WaitUntil(() => game.CountLines("> ") >= 3);
        Assert.Equal(
            ["> face\t64", "> get\tfresh", "> ips\tfresh"],
            game.Lines.Where(line => line.StartsWith('>')).Order(StringComparer.Ordinal));
        // The answers would look the same over a direct connection; only the tunnels show that the
        // proxy was used.
        Assert.NotEmpty(server.Tunnels);
        Assert.Empty(game.Errors);
    }

    // A secure server of the site's mirror that also serves a picture and a text.
    private static LoopbackServer Mirror(GameSite site)
    {
        // Root may name the mirror before it is built, as the files are needed only once the game
        // starts.
        var server = new LoopbackServer(secure: true) { Root = site.MirrorPath };
        server.Serve("face.png", new Texture(64, 32).EncodePng());
        server.Serve("news", "fresh");
        return server;
    }
}
