using System.Net;
using System.Net.WebSockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Parlour.Engine;

namespace Parlour.Content;

/// <summary>
/// Serves a mirror folder on the loopback interface, and sends WebSocket messages to "/echo" straight back.
/// </summary>
public sealed class DevelopmentMirror : IAsyncDisposable
{
    private static readonly TimeSpan KeepAlivePeriod = TimeSpan.FromSeconds(3);

    private readonly WebApplication _app;
    private readonly string _folder;

    private DevelopmentMirror(string folder, int port, TextWriter? log)
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, port));
        (_app, _folder) = (builder.Build(), folder);
        if (log is not null)
            _app.Use(new RequestLog(log).Write);
        // The app's client gives up on a server that has sent nothing for ten seconds, so a quiet echo keeps it told.
        _app.UseWebSockets(new() { KeepAliveInterval = KeepAlivePeriod });
        _app.Run(context => context.WebSockets.IsWebSocketRequest && context.Request.Path == "/echo"
            ? EchoAsync(context)
            : SendFileAsync(context));
    }

    /// <summary>The base address, which ends with a slash.</summary>
    public string Url => _app.Urls.Single() + "/";

    /// <summary>
    /// Port 0 picks a free one. A port that is taken is an <see cref="IOException"/>. Each request that ends is a
    /// line in <paramref name="log"/>.
    /// </summary>
    public static async Task<DevelopmentMirror> StartAsync(string folder, int port = 0, TextWriter? log = null)
    {
        var mirror = new DevelopmentMirror(folder, port, log);
        try
        {
            await mirror._app.StartAsync().ConfigureAwait(false);
            return mirror;
        }
        catch (Exception error)
        {
            await mirror._app.DisposeAsync().ConfigureAwait(false);
            throw new IOException($"Port {port} cannot be used: {error.GetBaseException().Message}", error);
        }
    }

    /// <summary>Stops at once, without waiting for open connections.</summary>
    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync(new CancellationToken(canceled: true)).ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }

    private static async Task EchoAsync(HttpContext context)
    {
        using var socket = await context.WebSockets.AcceptWebSocketAsync(
            context.WebSockets.WebSocketRequestedProtocols.FirstOrDefault());
        var (buffer, gone) = (new byte[16 * 1024].AsMemory(), context.RequestAborted);
        while (await socket.ReceiveAsync(buffer, gone) is { MessageType: not WebSocketMessageType.Close } part)
            await socket.SendAsync(buffer[..part.Count], part.MessageType, part.EndOfMessage, gone);
        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, gone);
    }

    // The length is taken from the open file, so a build that replaces it meanwhile cannot spoil the answer.
    private Task SendFileAsync(HttpContext context)
    {
        var answer = SafeFile.Inside(_folder, context.Request.Path.Value ?? "") is { } path && File.Exists(path)
            ? Results.Stream(
                new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete),
                enableRangeProcessing: true)
            : Results.NotFound();
        return answer.ExecuteAsync(context);
    }
}
