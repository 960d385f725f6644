using System.Buffers;
using System.Net.WebSockets;
using Parlour.Engine;

namespace Parlour.Host;

/// <summary>
/// Binary messages over a WebSocket. With a sub-protocol, even an empty one, it is secure; with null it is plain and
/// offers compression.
/// </summary>
internal sealed class WebSocketTransport(string address, string? protocol) : Transport
{
    private const int ShortestCompressed = 256;
    private const int ReadSize = 16 * 1024;

    private static readonly TimeSpan UsualPingPeriod = TimeSpan.FromMilliseconds(60000);

    private readonly ClientWebSocket _socket = new();
    private readonly CancellationTokenSource _released = new();
    private SocketWire? _wire;

    static WebSocketTransport() => Statics.OnReset(() => PingPeriod = UsualPingPeriod);

    /// <summary>How often the client pings, however busy the connection.</summary>
    public static TimeSpan PingPeriod { get; set; } = UsualPingPeriod;

    protected override TimeSpan GoodbyeTime => TimeSpan.FromSeconds(2);

    protected override async Task ConnectAsync(CancellationToken cutOff)
    {
        var secure = protocol is not null;
        if (!secure)
            _socket.Options.DangerousDeflateOptions = new WebSocketDeflateOptions();
        else if (!string.IsNullOrEmpty(protocol))
            _socket.Options.AddSubProtocol(protocol);

        // The framework would send pongs in place of pings, or with a time-out pings only after the server has been
        // silent for a whole period. The wire sends them instead.
        _socket.Options.KeepAliveInterval = TimeSpan.Zero;

        // The handler goes through the system's proxy, without credentials. The stream is watched because the
        // socket hides control frames, and a server's ping is a sign of life too.
        using var invoker = new HttpMessageInvoker(new SocketsHttpHandler
        {
            PlaintextStreamFilter = (context, _) =>
                new(_wire = new SocketWire(context.PlaintextStream, () => CutOffAfter(IdleLimit))),
        });
        await _socket.ConnectAsync(new Uri((secure ? "wss://" : "ws://") + address), invoker, cutOff);
        if (_wire is { } wire)
        {
            wire.BeginFrames();
            _ = PingAsync(wire, _released.Token);
        }
    }

    protected override async Task<string> ReceiveAsync(CancellationToken cutOff)
    {
        var message = new ArrayBufferWriter<byte>(ReadSize);
        while (true)
        {
            var part = await _socket.ReceiveAsync(message.GetMemory(ReadSize), cutOff);
            if (part.MessageType == WebSocketMessageType.Close)
                break;
            if (part.MessageType == WebSocketMessageType.Text)
                continue;
            message.Advance(part.Count);
            if (part.EndOfMessage)
            {
                Received(message.WrittenSpan.ToArray());
                message.ResetWrittenCount();
            }
        }

        await SendCloseAsync(cutOff).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        return _socket.CloseStatusDescription ?? "";
    }

    protected override ValueTask WriteAsync(msg_pack message, CancellationToken cutOff)
    {
        var payload = message.Payload;
        return _socket.SendAsync(
            payload,
            message.pack_Type == msg_pack_type.str ? WebSocketMessageType.Text : WebSocketMessageType.Binary,
            WebSocketMessageFlags.EndOfMessage
                | (payload.Length < ShortestCompressed ? WebSocketMessageFlags.DisableCompression : 0),
            cutOff);
    }

    protected override Task SayGoodbyeAsync() => SendCloseAsync(CancellationToken.None);

    protected override void Release()
    {
        _released.Cancel();
        _socket.Dispose();
    }

    private static async Task PingAsync(SocketWire wire, CancellationToken released)
    {
        using var period = new PeriodicTimer(PingPeriod);
        try
        {
            while (await period.WaitForNextTickAsync(released))
                await wire.PingAsync(released);
        }
        catch (Exception)
        {
            // The connection has ended, or a failed write is about to end it; its reader reports that.
        }
    }

    private async Task SendCloseAsync(CancellationToken cutOff)
    {
        if (_socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
            await _socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, cutOff);
    }
}
