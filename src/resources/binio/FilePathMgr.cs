using System.Buffers.Binary;
using System.Text;
using Parlour.Engine;

namespace UtilsLib;

/// <summary>
/// The little-endian stream codec. A write answers false when there is no stream. A read does not notice the end of
/// the stream: the missing bytes of a number have all their bits set, and a text or an array is cut short. It keeps
/// no buffers, so any thread may use it.
/// </summary>
public sealed partial class FilePathMgr : Singleton<FilePathMgr>
{
    private const int ChunkLength = 1024;

    /// <summary>The folder for written files.</summary>
    public string WritePath => AppInfo.DataPath;

    public bool WriteBool(Stream? stream, bool value) => WriteNumber(stream, value ? 1 : 0, sizeof(bool));

    public bool WriteShort(Stream? stream, short value) => WriteNumber(stream, value, sizeof(short));

    public bool WriteInt(Stream? stream, int value) => WriteNumber(stream, value, sizeof(int));

    public bool WriteLong(Stream? stream, long value) => WriteNumber(stream, value, sizeof(long));

    public bool WriteSingle(Stream? stream, float value) => WriteInt(stream, BitConverter.SingleToInt32Bits(value));

    public bool WriteDouble(Stream? stream, double value) => WriteLong(stream, BitConverter.DoubleToInt64Bits(value));

    public bool WriteBytes(Stream? stream, byte[]? value)
    {
        var written = WriteInt(stream, value?.Length ?? 0);
        stream?.Write(value);
        return written;
    }

    public bool WriteString(Stream? stream, string? value) => WriteBytes(stream, Encoding.UTF8.GetBytes(value ?? ""));

    public bool ReadBool(Stream stream) => stream.ReadByte() != 0;

    public short ReadShort(Stream stream) => (short)ReadNumber(stream, sizeof(short), out _);

    public int ReadInt(Stream stream) => (int)ReadNumber(stream, sizeof(int), out _);

    public long ReadLong(Stream stream) => ReadNumber(stream, sizeof(long), out _);

    public float ReadSingle(Stream? stream) => stream is null ? 0 : BitConverter.Int32BitsToSingle(ReadInt(stream));

    public double ReadDouble(Stream? stream) => stream is null ? 0 : BitConverter.Int64BitsToDouble(ReadLong(stream));

    /// <summary>Null for an array that was missing or empty.</summary>
    public byte[]? ReadBytes(Stream stream) => ReadInt(stream) is > 0 and var count ? ReadUpTo(stream, count) : null;

    public string ReadString(Stream stream) => Encoding.UTF8.GetString(ReadBytes(stream) ?? []);

    internal void WriteNames(Stream stream, List<string>? names)
    {
        WriteInt(stream, names?.Count ?? 0);
        names?.ForEach(name => WriteString(stream, name));
    }

    /// <summary>
    /// A counted list of texts, which ends with the stream whatever its count says; null for a count below 1.
    /// </summary>
    internal List<string>? ReadNames(Stream stream)
    {
        var count = ReadInt(stream);
        var names = count > 0 ? new List<string>() : null;
        while (names?.Count < count && (int)ReadNumber(stream, sizeof(int), out var whole) is var length && whole)
            names.Add(Encoding.UTF8.GetString(ReadUpTo(stream, length)));
        return names;
    }

    private static bool WriteNumber(Stream? stream, long value, int length)
    {
        Span<byte> bytes = stackalloc byte[sizeof(long)];
        BinaryPrimitives.WriteInt64LittleEndian(bytes, value);
        stream?.Write(bytes[..length]);
        return stream is not null;
    }

    private static long ReadNumber(Stream stream, int length, out bool whole)
    {
        Span<byte> bytes = stackalloc byte[sizeof(long)];
        bytes.Fill(byte.MaxValue);
        whole = stream.ReadAtLeast(bytes[..length], length, throwOnEndOfStream: false) == length;
        return BinaryPrimitives.ReadInt64LittleEndian(bytes);
    }

    // The count comes from the stream, so memory is taken only for bytes that have arrived.
    private static byte[] ReadUpTo(Stream stream, int count)
    {
        var bytes = new MemoryStream();
        Span<byte> chunk = stackalloc byte[ChunkLength];
        while (count > 0 && stream.Read(chunk[..Math.Min(ChunkLength, count)]) is > 0 and var read)
        {
            bytes.Write(chunk[..read]);
            count -= read;
        }

        return bytes.ToArray();
    }
}
