using System.Globalization;
using System.Numerics;
using Parlour.Engine;
using Ryl.Basic;
using Ryl.Basic.Helper;

namespace Ryl.Engine;

/// <summary>Colours as hexadecimal and decimal texts.</summary>
public static class ExternColor
{
    private static readonly float[] __color_list = new float[4];

    /// <summary>"#RRGGBB", and "AA" after it unless the colour is opaque.</summary>
    public static string colorToHex(this ByteColor color) => SGen.New
        .AppendFormat("#{0:X2}{1:X2}{2:X2}", color.R, color.G, color.B)
        .AppendFormat(color.A == 255 ? "" : "{0:X2}", color.A)
        .End;

    /// <summary>
    /// Reads "#RRGGBB", "#RRGGBBAA" or "#RGB", in which "F" is 0xF0. A text without the "#" is white.
    /// </summary>
    /// <exception cref="FormatException">A digit is missing or is none.</exception>
    public static Color hexToColor(string hex)
    {
        hex = hex.Replace("0x", "", StringComparison.Ordinal);
        return hex switch
        {
            not ['#', ..] => Color.White,
            { Length: < 4 } => throw new FormatException($"\"{hex}\" is too short for a colour."),
            { Length: < 7 } => new ByteColor(Hex($"{hex[1]}0"), Hex($"{hex[2]}0"), Hex($"{hex[3]}0")),
            { Length: 9 } => new ByteColor(Hex(hex[1..3]), Hex(hex[3..5]), Hex(hex[5..7]), Hex(hex[7..])),
            _ => new ByteColor(Hex(hex[1..3]), Hex(hex[3..5]), Hex(hex[5..7])),
        };

        static byte Hex(string digits) => byte.Parse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reads a hexadecimal text, or up to four numbers from 0 to 255. A channel that is left out is full.
    /// </summary>
    public static Color TryConvertToColor(this string? str)
    {
        if (str is ['#', ..])
            return hexToColor(str);
        var pieces = str?.Split(',') ?? [];
        for (var i = 0; i < __color_list.Length; i++)
            __color_list[i] = i < pieces.Length && pieces[i].Exist() ? pieces[i].TryConvertToFloat(0) / 255 : 1;
        return Color.From(new Vector4(__color_list));
    }
}
