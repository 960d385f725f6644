using System.IO.Pipelines;
using System.Net;
using System.Net.WebSockets;
using Parlour.Content;
using Parlour.Testing;

namespace Parlour.Content.Tests;

public sealed class ContentCommandTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task What_is_built_is_served_on_the_port_that_is_printed()
    {
        _folder.Write("source/Lua/Main.lua", "");
        var progress = new StringWriter();
        var build =
            Arguments("build ~/source ~/out --mirror-url http://a --mirror-url http://b --keys ~/keys.json --new-keys");
        Assert.Equal(0, await ContentCommands.RunAsync(build, progress, progress));
        Assert.StartsWith("[1/1] Lua", progress.ToString());

        using var stop = new CancellationTokenSource(Patience.Limit);
        var pipe = new Pipe();
        var output = new StreamWriter(pipe.Writer.AsStream()) { AutoFlush = true };
        var serving = ContentCommands.RunAsync(Arguments("serve ~/out/mirror --port 0"), output, output, stop.Token);
        var url = new Uri((await new StreamReader(pipe.Reader.AsStream()).ReadLineAsync(stop.Token))!.Split(' ')[^1]);
        using var client = new HttpClient { BaseAddress = url };

        Assert.Equal("127.0.0.1", url.Host);
        foreach (var file in Directory.GetFiles(_folder["out/mirror/Android"]))
            Assert.Equal(
                File.ReadAllBytes(file),
                await client.GetByteArrayAsync($"Android/{Path.GetFileName(file)}?t=1"));
        foreach (var path in new[] { "Android", "..%2Fpackage/build.json", "%2E%2E/package/build.json" })
            Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync(path)).StatusCode);
        await AssertFails($"serve ~/out/mirror --port {url.Port}", $"Port {url.Port} cannot be used");

        await stop.CancelAsync();
        Assert.Equal(0, await serving);
    }

    [Fact]
    public async Task The_echo_endpoint_returns_whole_messages()
    {
        await using var mirror = await DevelopmentMirror.StartAsync(_folder.Path);
        using var patience = new CancellationTokenSource(Patience.Limit);
        using var socket = new ClientWebSocket();
        var (sent, received) = (Enumerable.Range(0, 40_000).Select(i => (byte)(i % 251)).ToArray(), new MemoryStream());

        await socket.ConnectAsync(new(mirror.Url.Replace("http", "ws") + "echo"), patience.Token);
        await socket.SendAsync(sent, WebSocketMessageType.Binary, endOfMessage: true, patience.Token);
        await WebSocketStream.CreateReadableMessageStream(socket).CopyToAsync(received, patience.Token);
        await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, null, patience.Token);

        Assert.Equal(sent, received.ToArray());
    }

    [Theory]
    [InlineData("build ~/source ~/out", "--mirror-url")]
    [InlineData("build ~/source ~/out --mirror-url ftp://a", "ftp://a")]
    [InlineData("build ~/source ~/out --mirror-url http://a", "Lua/Main.lua: is missing")]
    [InlineData("build ~/source ~/out --mirror-url http://a --player ~/nowhere", "nowhere: holds no self-contained")]
    [InlineData("serve ~/nowhere", "nowhere")]
    [InlineData("serve ~ --port 70000", "--port")]
    public Task A_mistake_is_one_line_and_a_failing_exit_code(string commandLine, string clue) =>
        AssertFails(commandLine, clue);

    private async Task AssertFails(string commandLine, string clue)
    {
        var error = new StringWriter();

        Assert.Equal(1, await ContentCommands.RunAsync(Arguments(commandLine), TextWriter.Null, error));
        Assert.Contains(clue, Assert.Single(error.ToString().TrimEnd().Split('\n')));
    }

    private string[] Arguments(string commandLine) =>
        [.. commandLine.Split(' ').Select(word => word.Replace("~", _folder.Path))];
}
