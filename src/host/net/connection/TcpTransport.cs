/*
 * Carries length-prefixed frames over a TCP socket, in steps that the base class runs in order:
 * connect, receive until the peer closes, release. ReceiveAsync feeds the socket's bytes to a
 * filter and passes on each finished frame, while WriteAsync may run beside it on a sender's
 * thread. A write before ConnectAsync has set the socket fails, and the base class then ends the
 * connection.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Parlour.Engine;

namespace Parlour.Host;

/// <summary>Length-prefixed frames over TCP, to an address of the form "10.0.0.5:7000".</summary>
internal sealed class TcpTransport(string address) : Transport
{
    private const byte Marker = 0x02;

    private Socket? _socket;

    protected override async Task ConnectAsync(CancellationToken cutOff)
    {
        EngineLog.Info("OpenSocket3");
        // Host names are refused, as nothing here looks them up. The exception surfaces through
        // Failed, not at the caller of Open.
        if (address.Split(':') is not [var host, var port, ..]
            || !IPAddress.TryParse(host, out var ip)
            || !ushort.TryParse(port, CultureInfo.InvariantCulture, out var portNumber))
            throw new FormatException($"\"{address}\" is not an IP address and a port.");

        var endPoint = new IPEndPoint(ip, portNumber);
        EngineLog.Info(endPoint.ToString());
        _socket = new Socket(ip.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        await _socket.ConnectAsync(endPoint, cutOff);
    }

    protected override async Task<string> ReceiveAsync(CancellationToken cutOff)
    {
        var filter = new FixedHeadRecvFilter();
        while (true)
        {
            // Between frames the server may be silent for as long as it likes.
            CutOffAfter(filter.IsInsideFrame ? IdleLimit : Timeout.InfiniteTimeSpan);
            var count = await _socket!.ReceiveAsync(filter.FreeSpace(), cutOff);
            // Zero bytes means the peer has finished sending, so the connection ends as Closed
            // with an empty reason.
            if (count == 0)
                return "";
            filter.Advance(count);
            // One read may complete several frames or none.
            while (filter.TryTake(out var frame))
                Received(frame.RawData);
        }
    }

    protected override async ValueTask WriteAsync(msg_pack message, CancellationToken cutOff) =>
        await _socket!.SendAsync(Frame(message.Payload), cutOff);

    protected override void Release() => _socket?.Dispose();

    /// <summary>
    /// A length below TwoByteLength is its own length byte, so it cannot be mistaken for that code.
    /// A 300-byte payload goes out as Marker, TwoByteLength, 0x2C, 0x01, then the payload.
    /// </summary>
    private static byte[] Frame(byte[] payload)
    {
        Span<byte> length = stackalloc byte[sizeof(int)];
        BinaryPrimitives.WriteInt32LittleEndian(length, payload.Length);
        return payload.Length switch
        {
            < FixedHeadRecvFilter.TwoByteLength => [Marker, length[0], .. payload],
            <= ushort.MaxValue => [Marker, FixedHeadRecvFilter.TwoByteLength, .. length[..2], .. payload],
            _ => [Marker, FixedHeadRecvFilter.FourByteLength, .. length, .. payload],
        };
    }
}
