/*
 * Tests the echo endpoint of a running DevelopmentMirror over real sockets. One test uses the .NET
 * WebSocket client to compare a large message with its echo, the other speaks the protocol by hand
 * over TCP to see control frames. Both give their network calls a token that ends at
 * Patience.Limit, so a silent server fails the test.
 */
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Parlour.Content;
using Parlour.Testing;

namespace Parlour.Content.Tests;

public sealed class DevelopmentMirrorTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task The_echo_endpoint_returns_whole_messages()
    {
        await using var mirror = await DevelopmentMirror.StartAsync(_folder.Path);
        using var patience = new CancellationTokenSource(Patience.Limit);
        using var socket = new ClientWebSocket();
        // The pattern repeats every 251 bytes, which does not divide a usual buffer size (4096
        // leaves 80), so swapped or repeated blocks would show.
        var (sent, received) = (Enumerable.Range(0, 40_000).Select(i => (byte)(i % 251)).ToArray(), new MemoryStream());

        await socket.ConnectAsync(new(mirror.Url.Replace("http", "ws") + "echo"), patience.Token);
        await socket.SendAsync(sent, WebSocketMessageType.Binary, endOfMessage: true, patience.Token);
        // The stream ends with the first message, so an echo split into two messages would come
        // out short.
        await WebSocketStream.CreateReadableMessageStream(socket).CopyToAsync(received, patience.Token);
        await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, null, patience.Token);

        Assert.Equal(sent, received.ToArray());
    }

    [Fact]
    public async Task A_quiet_echo_connection_hears_from_the_server_unasked()
    {
        await using var mirror = await DevelopmentMirror.StartAsync(_folder.Path);
        using var patience = new CancellationTokenSource(Patience.Limit);
        var url = new Uri(mirror.Url);
        // ClientWebSocket deals with pings and pongs itself and does not show them, hence the
        // plain connection.
        using var client = new TcpClient();
        await client.ConnectAsync(url.Host, url.Port, patience.Token);
        var stream = client.GetStream();

        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            $"GET /echo HTTP/1.1\r\nHost: {url.Authority}\r\nUpgrade: websocket\r\nConnection: Upgrade\r\n"
            + "Sec-WebSocket-Key: dGhlIHNhbXBsZSBub25jZQ==\r\nSec-WebSocket-Version: 13\r\n\r\n"), patience.Token);
        // Read byte by byte up to the blank line, so that nothing of the first frame is swallowed
        // with the headers.
        var head = new StringBuilder();
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
            head.Append((char)await ReadByteAsync(stream, patience.Token));
        Assert.StartsWith("HTTP/1.1 101", head.ToString());

        // A ping or an unasked pong, with no payload to speak of: the first byte holds the frame's kind.
        var kind = await ReadByteAsync(stream, patience.Token) & 0x0F;
        Assert.Contains(kind, new[] { 0x9, 0xA });
    }

    /// <summary>
    /// Throws if the server closes the connection first, so hanging up does not pass for an answer.
    /// </summary>
    private static async Task<int> ReadByteAsync(NetworkStream stream, CancellationToken cancel)
    {
        var one = new byte[1];
        await stream.ReadExactlyAsync(one, cancel);
        return one[0];
    }
}
