/*
 * Checks the WebSocket side of Lua's conn from handshake to close. Connect registers a handler on
 * a LoopbackServer and has the script dial it; the handler then plays the server while the test
 * waits for script events, and results cross over in captured locals. The ping test uses
 * FrameRecorder instead, which does the handshake by hand and collects opcodes on a background
 * task. The TLS test dials a secure server of its own.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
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
            // The script sends once as binary and once as text, so the loop runs twice. The text
            // reply must not show up in Received; the binary one is split after two bytes and must
            // arrive as one message.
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
            // Waits for the script's 'x' or its close. After that, silence leaves a message
            // unfinished, so the idle limit has to end it, and in the script case the handler
            // never answers the close.
            await socket.ReceiveAsync(new byte[1], default);
            if (how == "reset")
                context.Abort();
            else if (how == "silence")
                await socket.SendAsync(new byte[1], WebSocketMessageType.Binary, false, default);
            // Blocks until the request is aborted, so gone proves that the connection itself went
            // down, not just that the script was told.
            context.RequestAborted.WaitHandle.WaitOne();
            gone = true;
        });
        Lua.RunUntil("#events > 0");

        Transport.IdleLimit = TimeSpan.FromMilliseconds(50);
        Lua.Run(how == "script" ? "conn:Close()" : "conn:SendRequest('x')");

        ExpectEnd(events);
        Patience.Until(() => gone);
    }

    /// <summary>
    /// The last argument is false, as in Connect, yet a table with an entry switches to TLS, and
    /// even cjson.null counts as one. The certificate is refused during the handshake, so no open
    /// event comes first.
    /// </summary>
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

    [Fact]
    public void The_client_pings_each_period_however_busy_the_server_keeps_it()
    {
        // Messages arrive about every 5 ms, far inside this period, so a timer restarted by
        // incoming traffic would never get to send a ping.
        WebSocketTransport.PingPeriod = TimeSpan.FromMilliseconds(100);
        using var peer = new FrameRecorder();

        Lua.Run($"conn:Connect('{peer.Address}/game', nil, false)");
        Lua.RunUntil("#got >= 20");
        Patience.Until(() => peer.Opcodes.Count(code => code == Ping) >= 3);

        Assert.Equal("open", Events);
        Assert.Empty(Lua.Game.Errors);
    }

    private void Connect(Func<HttpContext, WebSocket, Task> peer)
    {
        // The handler must be in place before the script dials. Connect returns without waiting
        // for the open event, and the socket is disposed once peer completes.
        _server.Handle("game", async context =>
        {
            using var socket = await context.WebSockets.AcceptWebSocketAsync(
                new WebSocketAcceptContext { DangerousEnableCompression = true });
            await peer(context, socket);
        });
        Lua.Run($"conn:Connect('{new Uri(_server.Url).Authority}/game', {{}}, false)");
    }

    private const int Ping = 0x9;

    /// <summary>
    /// A WebSocket peer that sends a small message every few milliseconds and notes the opcode of each frame that the
    /// client sends, control frames too, which a server of the framework would hide.
    /// </summary>
    private sealed class FrameRecorder : IDisposable
    {
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _stop = new();
        /// <summary>
        /// Filled by the serving task while the test counts, hence a concurrent queue.
        /// </summary>
        private readonly ConcurrentQueue<int> _opcodes = [];
        private readonly Task _serving;

        public FrameRecorder()
        {
            // Port 0 becomes a real port here, so Address is of use only after this call.
            _listener.Start();
            _serving = Task.Run(ServeAsync);
        }

        public string Address => _listener.LocalEndpoint.ToString()!;

        public IReadOnlyCollection<int> Opcodes => _opcodes;

        public void Dispose()
        {
            // Cancelling first ends pending accepts, reads and delays; the bounded wait then lets
            // the serving task finish before the test moves on.
            _stop.Cancel();
            _listener.Stop();
            _serving.Wait(Patience.Limit);
        }

        private async Task ServeAsync()
        {
            try
            {
                using var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                var stream = client.GetStream();
                var head = await ReadHeadAsync(stream);
                var key = Regex.Match(head, @"Sec-WebSocket-Key: *(\S+)", RegexOptions.IgnoreCase).Groups[1].Value;
                // The protocol's proof of a WebSocket handshake: SHA-1 over the client's key and a
                // fixed GUID, in Base64. A client rejects the upgrade if it does not match.
                var accept = Convert.ToBase64String(
                    SHA1.HashData(Encoding.ASCII.GetBytes(key + "258EAFA5-E914-47DA-95CA-C5AB0DC85B11")));
                await stream.WriteAsync(Encoding.ASCII.GetBytes(
                    "HTTP/1.1 101 Switching Protocols\r\nUpgrade: websocket\r\nConnection: Upgrade\r\n"
                    + $"Sec-WebSocket-Accept: {accept}\r\n\r\n"));
                var sending = Task.Run(async () =>
                {
                    while (!_stop.IsCancellationRequested)
                    {
                        // 0x82 marks a final binary frame, 1 is its unmasked length and 7 the
                        // payload.
                        await stream.WriteAsync(new byte[] { 0x82, 1, 7 }, _stop.Token);
                        await Task.Delay(5, _stop.Token);
                    }
                });
                await RecordAsync(stream);
                await sending;
            }
            catch (Exception error) when (error is OperationCanceledException or IOException or SocketException)
            {
            }
        }

        private async Task<string> ReadHeadAsync(NetworkStream stream)
        {
            var head = new StringBuilder();
            var one = new byte[1];
            // Reads byte by byte, so that nothing of the first frame behind the blank line is
            // swallowed.
            while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
            {
                await stream.ReadExactlyAsync(one, _stop.Token);
                head.Append((char)one[0]);
            }

            return head.ToString();
        }

        /// <summary>
        /// Has no normal end: a read throws on cancellation or when the stream ends, and ServeAsync
        /// catches that. A pass must consume the whole frame, or the next header would be read out
        /// of a payload.
        /// </summary>
        private async Task RecordAsync(NetworkStream stream)
        {
            var header = new byte[2];
            while (true)
            {
                await stream.ReadExactlyAsync(header, _stop.Token);
                _opcodes.Enqueue(header[0] & 0x0F);
                long length = header[1] & 0x7F;
                if (length >= 126)
                {
                    // 126 and 127 are markers for a length of 2 or 8 bytes, high byte first: 02 58
                    // gives 2 * 256 + 88 = 600.
                    var extended = new byte[length == 126 ? 2 : 8];
                    await stream.ReadExactlyAsync(extended, _stop.Token);
                    length = extended.Aggregate(0L, (sum, part) => (sum << 8) | part);
                }

                // The mask, then the payload.
                await stream.ReadExactlyAsync(new byte[4 + length], _stop.Token);
            }
        }
    }
}
