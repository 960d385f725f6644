/*
 * Holds a colour as four floats that are not clamped, so products and blends may leave 0 to 1;
 * blending borrows Vector4 arithmetic, and Parse builds a ByteColor, whose implicit conversion
 * divides each byte by 255.
 */
using System.Globalization;
using System.Numerics;

namespace Parlour.Engine;

/// <summary>A colour with straight alpha; 0 to 1 is the visible range of each channel.</summary>
public record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);

    public static Color Black => new(0, 0, 0);

    public static Color Clear => new(0, 0, 0, 0);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color Lerp(Color from, Color to, float t) => From(Vector4.Lerp(from.ToVector(), to.ToVector(), t));

    public static Color From(Vector4 channels) => new(channels.X, channels.Y, channels.Z, channels.W);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Parse(string hex)
    {
        // Null fails the pattern too, and so ends in the FormatException.
        if (hex is not (['#', ..] and { Length: 7 or 9 })
            || !uint.TryParse(hex.AsSpan(1), NumberStyles.AllowHexSpecifier, null, out var bits))
            throw new FormatException($"\"{hex}\" is not a colour of the form #RRGGBB or #RRGGBBAA");
        // Six digits carry no alpha, so they move up a byte and get 255: "#FF8000" becomes
        // 0xFF8000FF, read as 255, 128, 0, 255.
        if (hex.Length == 7)
            bits = bits << 8 | 0xFF;
        return new ByteColor((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
    }

    public readonly Vector4 ToVector() => new(R, G, B, A);
}
