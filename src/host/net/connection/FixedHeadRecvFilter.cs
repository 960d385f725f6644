using System.Buffers.Binary;

namespace Parlour.Host;

/// <summary>
/// Cuts the bytes from the server into frames: a marker, a length code, for the codes 254 and 255 a length of two or
/// four bytes, and the payload. Its buffer grows with what has arrived, never with what a head announces.
/// </summary>
internal sealed class FixedHeadRecvFilter
{
    public const byte TwoByteLength = 254;
    public const byte FourByteLength = 255;

    private const int FixedHead = 6;
    private const int UsualCapacity = 64 * 1024;

    private byte[] _buffer = new byte[UsualCapacity];
    private int _start;
    private int _end;

    public bool IsInsideFrame => _end > _start;

    /// <summary>The length of the frame less the longest head, and so negative for the shortest frames.</summary>
    public static int GetBodyLengthFromHeader(ReadOnlySpan<byte> head)
    {
        // The server writes lengths big-endian; the client writes them little-endian.
        long payload = head[1] switch
        {
            TwoByteLength => BinaryPrimitives.ReadUInt16BigEndian(head[2..]),
            FourByteLength => BinaryPrimitives.ReadUInt32BigEndian(head[2..]),
            var length => length,
        };
        return payload <= Array.MaxLength - FixedHead
            ? (int)payload + HeadLength(head) - FixedHead
            : throw new InvalidDataException($"The server announced a frame of {payload} bytes.");
    }

    public static BinaryRequestInfo ResolvePackage(ReadOnlySpan<byte> frame) =>
        new(frame[HeadLength(frame)..].ToArray());

    /// <summary>Where to receive the next bytes. Report how many came with <see cref="Advance"/>.</summary>
    public Memory<byte> FreeSpace()
    {
        var pending = _buffer.AsSpan(_start.._end);
        if (pending.Length == _buffer.Length)
            _buffer = new byte[Math.Min(2L * pending.Length, Array.MaxLength)];
        else if (pending.IsEmpty && _buffer.Length > UsualCapacity)
            _buffer = new byte[UsualCapacity];
        else if (_start == 0)
            return _buffer.AsMemory(_end);

        pending.CopyTo(_buffer);
        (_start, _end) = (0, pending.Length);
        return _buffer.AsMemory(_end);
    }

    public void Advance(int count) => _end += count;

    public bool TryTake(out BinaryRequestInfo frame)
    {
        frame = default;
        var pending = _buffer.AsSpan(_start.._end);
        if (pending.Length < 2 || pending.Length < HeadLength(pending))
            return false;
        var length = FixedHead + GetBodyLengthFromHeader(pending);
        if (pending.Length < length)
            return false;

        frame = ResolvePackage(pending[..length]);
        _start += length;
        return true;
    }

    private static int HeadLength(ReadOnlySpan<byte> head) => head[1] switch
    {
        TwoByteLength => 4,
        FourByteLength => FixedHead,
        _ => 2,
    };
}
