using System.Runtime.InteropServices;
using Parlour.Engine;

namespace Parlour.Desktop;

/// <summary>Reads a stream of PAM pictures: a few lines of text that give the size, then the pixels.</summary>
internal sealed class PictureReader(Stream stream)
{
    /// <summary>The size of the next picture; null at the end of the stream.</summary>
    public (int Width, int Height)? ReadHeader()
    {
        var (width, height) = (0, 0);
        Span<byte> buffer = stackalloc byte[64];
        while (ReadLine(buffer) is { IsEmpty: false } line)
        {
            if (line.StartsWith("WIDTH "u8))
                int.TryParse(line[6..], out width);
            else if (line.StartsWith("HEIGHT "u8))
                int.TryParse(line[7..], out height);
            else if (line.SequenceEqual("ENDHDR"u8))
                return Math.Min(width, height) > 0 && Math.Max(width, height) <= Texture.LargestSide
                    ? (width, height)
                    : throw new IOException($"its pictures are {width} x {height} pixels");
        }

        return null;
    }

    public void ReadPixels(Span<ByteColor> pixels) => stream.ReadExactly(MemoryMarshal.AsBytes(pixels));

    private Span<byte> ReadLine(Span<byte> buffer)
    {
        var length = 0;
        while (length < buffer.Length && stream.ReadByte() is >= 0 and not '\n' and var next)
            buffer[length++] = (byte)next;
        return buffer[..length];
    }
}
