using System.Text;

namespace Parlour.Host;

/// <summary>
/// Little-endian numbers, byte runs and sized UTF-8 texts over a buffer, for the scripts' own message codecs.
/// </summary>
public sealed class NetStream
{
    private readonly MemoryStream stream;
    private readonly BinaryReader reader;
    private readonly BinaryWriter writer;

    /// <summary>
    /// A stream of fixed size over <paramref name="buffer"/> or, without one, an empty stream that grows.
    /// </summary>
    public NetStream(byte[]? buffer = null)
    {
        stream = buffer is null ? new MemoryStream() : new MemoryStream(buffer);
        reader = new BinaryReader(stream);
        writer = new BinaryWriter(stream);
    }

    public void Close()
    {
        ThrowIfClosed();
        stream.Close();
    }

    public byte ReadByte() => reader.ReadByte();

    public ushort ReadUInt16() => reader.ReadUInt16();

    public uint ReadUInt32() => reader.ReadUInt32();

    public ulong ReadUInt64() => reader.ReadUInt64();

    public float ReadFloat() => reader.ReadSingle();

    /// <summary>
    /// The next bytes, or as many as are left. A count read off the wire allocates no more than that.
    /// </summary>
    public byte[] ReadBytes(int count) =>
        reader.ReadBytes((int)Math.Min(count, Math.Max(0, stream.Length - stream.Position)));

    public string ReadString8() => Encoding.UTF8.GetString(ReadBytes(ReadByte()));

    public string ReadString16() => Encoding.UTF8.GetString(ReadBytes(ReadUInt16()));

    public long Seek(long offset) => stream.Seek(offset, SeekOrigin.Begin);

    public void WriteByte(byte value) => writer.Write(value);

    public void WriteInt16(short value) => writer.Write(value);

    public void WriteUInt16(ushort value) => writer.Write(value);

    public void WriteInt32(int value) => writer.Write(value);

    public void WriteUInt32(uint value) => writer.Write(value);

    public void WriteInt64(long value) => writer.Write(value);

    public void WriteUInt64(long value) => writer.Write(value);

    /// <summary>Takes what <see cref="ReadUInt64"/> gives, which a script cannot pass as signed from 2^63 on.</summary>
    public void WriteUInt64(ulong value) => writer.Write(value);

    public void WriteFloat(float value) => writer.Write(value);

    public void WriteBytes(byte[] bytes) => writer.Write(bytes);

    public void WriteString(string text) => WriteBytesFromPayload(Encoding.UTF8.GetBytes(text));

    /// <summary>Writes how many bytes the length takes, then the length, then the bytes.</summary>
    public void WriteBytesFromPayload(byte[] bytes)
    {
        var sizeClass = GetByteSize(bytes);
        WriteByte((byte)sizeClass);
        for (var i = 0; i < sizeClass; i++)
            WriteByte((byte)(bytes.Length >> 8 * i));
        WriteBytes(bytes);
    }

    /// <summary>How many bytes the length of <paramref name="bytes"/> takes: 1, 2 or 4.</summary>
    public ushort GetByteSize(byte[] bytes)
    {
        ThrowIfClosed();
        return bytes.Length switch
        {
            <= byte.MaxValue => 1,
            <= ushort.MaxValue => 2,
            _ => 4,
        };
    }

    /// <summary>A copy of the whole content, wherever the position is.</summary>
    public byte[] GetBuffer()
    {
        ThrowIfClosed();
        return stream.ToArray();
    }

    public int GetLength() => (int)stream.Length;

    private void ThrowIfClosed() => ObjectDisposedException.ThrowIf(!stream.CanRead, this);
}
