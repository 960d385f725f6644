using System.Runtime.InteropServices;
using SkiaSharp;

namespace Parlour.Engine;

/// <summary>Converts between picture files, whose rows run downwards, and pixels, whose rows run upwards.</summary>
internal static unsafe class PictureCodec
{
    /// <exception cref="InvalidDataException">The bytes are not a whole PNG or JPEG picture.</exception>
    public static (int Width, int Height, ByteColor[] Pixels) Decode(ReadOnlySpan<byte> bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec?.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg))
            throw new InvalidDataException("not a PNG or JPEG picture");
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (Math.Max(width, height) > Texture.LargestSide)
            throw new InvalidDataException($"{width} x {height} pixels is more than {Texture.LargestSide} a side");

        var pixels = new ByteColor[width * height];
        fixed (ByteColor* start = pixels)
        {
            if (codec.GetPixels(Layout(width, height), (nint)start) != SKCodecResult.Success)
                throw new InvalidDataException("the picture is damaged or cut short");
        }

        FlipRows(pixels, width);
        return (width, height, pixels);
    }

    public static byte[] EncodePng(int width, int height, ReadOnlySpan<ByteColor> pixels)
    {
        var rows = pixels.ToArray();
        FlipRows(rows, width);
        using var image = SKImage.FromPixelCopy(Layout(width, height), MemoryMarshal.AsBytes(rows.AsSpan()));
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static SKImageInfo Layout(int width, int height) =>
        new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    // Reversing everything turns the picture by half a circle; reversing each row then undoes the mirroring.
    private static void FlipRows(Span<ByteColor> pixels, int width)
    {
        pixels.Reverse();
        for (var start = 0; start < pixels.Length; start += width)
            pixels.Slice(start, width).Reverse();
    }
}
