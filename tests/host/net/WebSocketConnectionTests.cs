using System.Net.WebSockets;
using System.Text;
using Microsoft.AspNetCore.Http;
using Parlour.Testing;

namespace Parlour.Host.Tests;

public sealed class WebSocketConnectionTests : ConnectionTest
{
    private readonly LoopbackServer _server = new();

    public override void Dispose()
    {
        base.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void Binary_messages_arrive_whole_over_a_compressed_socket_and_the_close_reason_follows()
    {
        var offer = "";
        Connect(async (context, socket) =>
        {
            offer = context.Request.Headers.SecWebSocketExtensions.ToString();
            var buffer = new byte[1000];
            for (var i = 0; i < 2; i++)
            {
                var message = await socket.ReceiveAsync(buffer, default);
                var summary = Encoding.UTF8.GetBytes($"{message.MessageType}:{message.Count}");
                await socket.SendAsync(summary, WebSocketMessageType.Text, true, default);
                await socket.SendAsync(summary[..2], WebSocketMessageType.Binary, false, default);
                await socket.SendAsync(summary[2..], WebSocketMessageType.Binary, true, default);
            }

            await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "maintenance", default);
        });

        Lua.Run("conn:SendRequest(('x'):rep(600)) conn:SendRequestString('é')");

        ExpectEnd("open close");
        Assert.Equal(("Binary:600|Text:2", "maintenance"), (Received, Lua.Eval<string>("why")));
        Assert.StartsWith("permessage-deflate", offer);
    }

    [Theory]
    [InlineData("script", "open close")]
    [InlineData("silence", "open error")]
    [InlineData("reset", "open error")]
    public void However_a_socket_ends_the_script_hears_of_it_once(string how, string events)
    {
        var gone = false;
        Connect(async (context, socket) =>
        {
            await socket.ReceiveAsync(new byte[1], default);
            if (how == "reset")
                context.Abort();
            else if (how == "silence")
                await socket.SendAsync(new byte[1], WebSocketMessageType.Binary, false, default);
            context.RequestAborted.WaitHandle.WaitOne();
            gone = true;
        });
        Lua.RunUntil("#events > 0");

        Transport.IdleLimit = TimeSpan.FromMilliseconds(50);
        Lua.Run(how == "script" ? "conn:Close()" : "conn:SendRequest('x')");

        ExpectEnd(events);
        Patience.Until(() => gone);
    }

    [Theory]
    [InlineData("'tiles'")]
    [InlineData("require('cjson').null")]
    public void Any_sub_protocol_entry_asks_for_tls_and_an_untrusted_certificate_is_one_error(string entry)
    {
        using var secure = new LoopbackServer(secure: true);

        Lua.Run($"conn:Connect('{new Uri(secure.Url).Authority}', {{ {entry} }}, false)");

        ExpectEnd("error");
        Assert.Contains("certificate", Lua.Eval<string>("why"));
    }

    private void Connect(Func<HttpContext, WebSocket, Task> peer)
    {
        _server.Handle("game", async context =>
        {
            using var socket = await context.WebSockets.AcceptWebSocketAsync(
                new WebSocketAcceptContext { DangerousEnableCompression = true });
            await peer(context, socket);
        });
        Lua.Run($"conn:Connect('{new Uri(_server.Url).Authority}/game', {{}}, false)");
    }
}
