/*
 * Runs the build and serve commands inside the test process through ContentCommands.RunAsync, with
 * writers in place of the console and a temporary folder in place of ~. BuildAndServeAsync builds
 * a tiny game, starts serve without awaiting it and reads the address it prints through a pipe.
 * The Served it returns has to be disposed, since that stops the command and checks its exit code.
 * Mistakes take the shorter path through AssertFails.
 */
using System.IO.Pipelines;
using System.Net;
using System.Net.Http.Headers;
using Parlour.Content;
using Parlour.Testing;

namespace Parlour.Content.Tests;

public sealed class ContentCommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so cases do not share this
    /// object.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task What_is_built_is_served_on_the_port_that_is_printed()
    {
        var progress = new StringWriter();
        await using var mirror = await BuildAndServeAsync("--mirror-url http://a --mirror-url http://b", progress);
        var url = mirror.Client.BaseAddress!;

        Assert.StartsWith("[1/1] Lua", progress.ToString());
        Assert.Equal("127.0.0.1", url.Host);
        foreach (var file in Directory.GetFiles(_folder["out/mirror/Android"]))
            Assert.Equal(
                File.ReadAllBytes(file),
                await mirror.Client.GetByteArrayAsync($"Android/{Path.GetFileName(file)}?t=1"));
        // A folder gives no listing, and escaped paths that climb to the package folder beside the
        // mirror find nothing.
        foreach (var path in new[] { "Android", "..%2Fpackage/build.json", "%2E%2E/package/build.json" })
            Assert.Equal(HttpStatusCode.NotFound, (await mirror.Client.GetAsync(path)).StatusCode);
        // The first server still holds the port here, as it is only disposed when the method ends.
        await AssertFails($"serve ~/out/mirror --port {url.Port}", $"Port {url.Port} cannot be used");
    }

    [Fact]
    public async Task Serve_prints_a_line_for_each_request_with_its_status_and_the_bytes_sent()
    {
        await using var mirror = await BuildAndServeAsync("--mirror-url http://a", TextWriter.Null);
        // The token ends at Patience.Limit, so a line that is never printed fails the test instead
        // of hanging it.
        var (client, lines, stop) = (mirror.Client, mirror.Lines, mirror.Stop.Token);
        var hashLength = new FileInfo(_folder["out/mirror/Android/bundle_hash.txt"]).Length;

        // One line is read after each request, which keeps lines and requests in step. The query
        // is not part of the printed path.
        await client.GetByteArrayAsync("Android/bundle_hash.txt?t=1", stop);
        Assert.Equal($"GET /Android/bundle_hash.txt 200 {hashLength} bytes", await lines.ReadLineAsync(stop));

        await client.GetAsync("Android/missing.txt", stop);
        Assert.Equal("GET /Android/missing.txt 404 0 bytes", await lines.ReadLineAsync(stop));

        // Both ends of a range count, so 0 to 3 is four bytes: the line tells what was sent, not
        // the file's length.
        using var part = new HttpRequestMessage(HttpMethod.Get, "Android/bundle_hash.txt")
        {
            Headers = { Range = new RangeHeaderValue(0, 3) },
        };
        await client.SendAsync(part, stop);
        Assert.Equal("GET /Android/bundle_hash.txt 206 4 bytes", await lines.ReadLineAsync(stop));
    }

    /// <summary>
    /// Nothing is written to the folder first, so ~/source does not exist. The --player row still
    /// expects the complaint about the player, so that check must come before the one for
    /// Lua/Main.lua. Port 70000 is above the highest, 65535.
    /// </summary>
    [Theory]
    [InlineData("build ~/source ~/out", "--mirror-url")]
    [InlineData("build ~/source ~/out --mirror-url ftp://a", "ftp://a")]
    [InlineData("build ~/source ~/out --mirror-url http://a", "Lua/Main.lua: is missing")]
    [InlineData("build ~/source ~/out --mirror-url http://a --player ~/nowhere", "nowhere: holds no self-contained")]
    [InlineData("serve ~/nowhere", "nowhere")]
    [InlineData("serve ~ --port 70000", "--port")]
    public Task A_mistake_is_one_line_and_a_failing_exit_code(string commandLine, string clue) =>
        AssertFails(commandLine, clue);

    // Builds a game of one empty script into ~/out and serves its mirror on a free port: the address is the last word
    // of the first line that serve prints, and each later line tells of a request.
    private async Task<Served> BuildAndServeAsync(string mirrorUrls, TextWriter progress)
    {
        _folder.Write("source/Lua/Main.lua", "");
        // --new-keys is needed because there are no keys yet and the mirrors named here are not on
        // this machine; such a build is otherwise refused.
        var build = Arguments($"build ~/source ~/out {mirrorUrls} --keys ~/keys.json --new-keys");
        Assert.Equal(0, await ContentCommands.RunAsync(build, progress, progress));

        var stop = new CancellationTokenSource(Patience.Limit);
        var pipe = new Pipe();
        // Without AutoFlush the address would stay in the writer's buffer and the read below would
        // wait until the token ends.
        var output = new StreamWriter(pipe.Writer.AsStream()) { AutoFlush = true };
        var lines = new StreamReader(pipe.Reader.AsStream());
        // Not awaited, as serve runs until its token is cancelled. Port 0 lets the system choose,
        // so the address can only be learned from the output.
        var serving = ContentCommands.RunAsync(Arguments("serve ~/out/mirror --port 0"), output, output, stop.Token);
        var url = (await lines.ReadLineAsync(stop.Token))!.Split(' ')[^1];
        return new(new HttpClient { BaseAddress = new(url) }, lines, stop, serving);
    }

    private async Task AssertFails(string commandLine, string clue)
    {
        var error = new StringWriter();

        Assert.Equal(1, await ContentCommands.RunAsync(Arguments(commandLine), TextWriter.Null, error));
        Assert.Contains(clue, Assert.Single(error.ToString().TrimEnd().Split('\n')));
    }

    /// <summary>
    /// Splits before it replaces ~, so a temporary path with a space in it stays one argument.
    /// </summary>
    private string[] Arguments(string commandLine) =>
        [.. commandLine.Split(' ').Select(word => word.Replace("~", _folder.Path))];

    // A running serve command. Its end stops it, and it must then have ended well.
    private sealed record Served(HttpClient Client, StreamReader Lines, CancellationTokenSource Stop, Task<int> Serving)
        : IAsyncDisposable
    {
        /// <summary>
        /// The cancellation must come before the await, which would otherwise wait for a server
        /// that nobody has told to stop.
        /// </summary>
        public async ValueTask DisposeAsync()
        {
            Client.Dispose();
            await Stop.CancelAsync();
            Assert.Equal(0, await Serving);
            Stop.Dispose();
        }
    }
}
