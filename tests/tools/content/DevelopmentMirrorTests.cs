using System.IO.Pipelines;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using Parlour.Content;
using Parlour.Testing;

namespace Parlour.Content.Tests;

public sealed class DevelopmentMirrorTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Serve_prints_a_line_for_each_request_with_its_status_and_the_bytes_sent()
    {
        _folder.Write("source/Lua/Main.lua", "");
        var build =
            $"build {_folder["source"]} {_folder["out"]} --mirror-url http://a --keys {_folder["keys.json"]} "
            + "--new-keys";
        Assert.Equal(0, await ContentCommands.RunAsync(build.Split(' '), TextWriter.Null, TextWriter.Null));
        var hashLength = new FileInfo(_folder["out/mirror/Android/bundle_hash.txt"]).Length;

        using var stop = new CancellationTokenSource(Patience.Limit);
        var pipe = new Pipe();
        var output = new StreamWriter(pipe.Writer.AsStream()) { AutoFlush = true };
        var lines = new StreamReader(pipe.Reader.AsStream());
        string[] serve = ["serve", _folder["out/mirror"], "--port", "0"];
        var serving = ContentCommands.RunAsync(serve, output, output, stop.Token);
        var url = (await lines.ReadLineAsync(stop.Token))!.Split(' ')[^1];
        using var client = new HttpClient { BaseAddress = new(url) };

        await client.GetByteArrayAsync("Android/bundle_hash.txt?t=1", stop.Token);
        Assert.Equal($"GET /Android/bundle_hash.txt 200 {hashLength} bytes", await lines.ReadLineAsync(stop.Token));

        await client.GetAsync("Android/missing.txt", stop.Token);
        Assert.Equal("GET /Android/missing.txt 404 0 bytes", await lines.ReadLineAsync(stop.Token));

        using var part = new HttpRequestMessage(HttpMethod.Get, "Android/bundle_hash.txt")
        {
            Headers = { Range = new RangeHeaderValue(0, 3) },
        };
        await client.SendAsync(part, stop.Token);
        Assert.Equal("GET /Android/bundle_hash.txt 206 4 bytes", await lines.ReadLineAsync(stop.Token));

        await stop.CancelAsync();
        Assert.Equal(0, await serving);
    }

    [Fact]
    public async Task A_quiet_echo_connection_hears_from_the_server_unasked()
    {
        await using var mirror = await DevelopmentMirror.StartAsync(_folder.Path);
        using var patience = new CancellationTokenSource(Patience.Limit);
        var url = new Uri(mirror.Url);
        using var client = new TcpClient();
        await client.ConnectAsync(url.Host, url.Port, patience.Token);
        var stream = client.GetStream();

        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            $"GET /echo HTTP/1.1\r\nHost: {url.Authority}\r\nUpgrade: websocket\r\nConnection: Upgrade\r\n"
            + "Sec-WebSocket-Key: dGhlIHNhbXBsZSBub25jZQ==\r\nSec-WebSocket-Version: 13\r\n\r\n"), patience.Token);
        var head = new StringBuilder();
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
            head.Append((char)await ReadByteAsync(stream, patience.Token));
        Assert.StartsWith("HTTP/1.1 101", head.ToString());

        // A ping or an unasked pong, with no payload to speak of: the first byte holds the frame's kind.
        var kind = await ReadByteAsync(stream, patience.Token) & 0x0F;
        Assert.Contains(kind, new[] { 0x9, 0xA });
    }

    private static async Task<int> ReadByteAsync(NetworkStream stream, CancellationToken cancel)
    {
        var one = new byte[1];
        await stream.ReadExactlyAsync(one, cancel);
        return one[0];
    }
}
