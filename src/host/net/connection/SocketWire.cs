using System.Security.Cryptography;
using Parlour.Engine;

namespace Parlour.Host;

/// <summary>
/// The stream under a WebSocket. It reports whenever a read has brought something, and puts pings of its own between
/// the socket's frames, which the framework sends only after a silence of the peer.
/// </summary>
/// <remarks>The socket writes each of its frames whole, in one call, which is what lets a ping go in between.</remarks>
internal sealed class SocketWire(Stream inner, Action bytesArrived) : PassThroughStream(inner)
{
    private const byte CloseOpcode = 0x8;
    private const byte FinalPing = 0x89;
    private const byte Masked = 0x80;

    private readonly SemaphoreSlim _writing = new(1, 1);
    private volatile bool _framing;
    private bool _closeSent;

    /// <summary>Marks the end of the opening handshake: what is written from now on are frames.</summary>
    public void BeginFrames() => _framing = true;

    /// <summary>Sends a ping with no payload, unless the socket has said goodbye.</summary>
    public async Task PingAsync(CancellationToken cancellationToken)
    {
        // A client masks every frame, even an empty one.
        var frame = new byte[6];
        (frame[0], frame[1]) = (FinalPing, Masked);
        RandomNumberGenerator.Fill(frame.AsSpan(2));
        await _writing.WaitAsync(cancellationToken);
        try
        {
            if (_closeSent)
                return;
            await Inner.WriteAsync(frame, cancellationToken);
            await Inner.FlushAsync(cancellationToken);
        }
        finally
        {
            _writing.Release();
        }
    }

    public override int Read(byte[] buffer, int offset, int count) => Report(Inner.Read(buffer, offset, count));

    public override async ValueTask<int> ReadAsync(
        Memory<byte> buffer, CancellationToken cancellationToken = default) =>
        Report(await Inner.ReadAsync(buffer, cancellationToken));

    public override void Write(byte[] buffer, int offset, int count)
    {
        _writing.Wait();
        try
        {
            Note(buffer.AsSpan(offset, count));
            Inner.Write(buffer, offset, count);
        }
        finally
        {
            _writing.Release();
        }
    }

    public override async ValueTask WriteAsync(
        ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        await _writing.WaitAsync(cancellationToken);
        try
        {
            Note(buffer.Span);
            await Inner.WriteAsync(buffer, cancellationToken);
        }
        finally
        {
            _writing.Release();
        }
    }

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    // Nothing may follow a close frame, not even a ping.
    private void Note(ReadOnlySpan<byte> frame)
    {
        if (_framing && frame.Length > 0 && (frame[0] & 0x0F) == CloseOpcode)
            _closeSent = true;
    }

    private int Report(int count)
    {
        if (count > 0)
            bytesArrived();
        return count;
    }
}
