using System.Numerics;
using Parlour.Engine;
using Parlour.Presentation;
using Ryl.Basic;

namespace Ryl.Engine;

/// <summary>
/// Vectors, colours, margins and anchors as short texts. A zero is an empty field, and empty fields at the end are
/// dropped: (1, 0, 3) is "1,,3". What cannot be read is 0.
/// </summary>
public static class ExternBasicType
{
    public static string V3TryConvertToString(this Vector3 v, int roundDigital) =>
        WithDecimals(roundDigital, v.X, v.Y, v.Z);

    public static string V3TryConvertToString(this Vector3 v, bool round) => WholeOrExact(round, v.X, v.Y, v.Z);

    public static string TryConvertToString(this Vector2 v, int roundDigital) => WithDecimals(roundDigital, v.X, v.Y);

    public static string TryConvertToString(this Vector2 v, bool round) => WholeOrExact(round, v.X, v.Y);

    public static string TryConvertToString(this Margins v) =>
        Join(new[] { v.Left, v.Right, v.Top, v.Bottom }.Select(side => side == 0 ? "" : NumberText.Of(side)));

    /// <summary>
    /// All four channels, from 0 to 255. <paramref name="round"/> has no effect, here or when reading.
    /// </summary>
    public static string ColorTryConvertToString(this Color c, bool round) =>
        Join(new[] { c.R, c.G, c.B, c.A }.Select(channel => NumberText.Rounded(channel * 255)));

    public static Vector3 TryConvertToVector3(this string? strV, bool round) =>
        new([.. Fields(strV).Select(field => field.TryConvertToFloat(0)), 0, 0, 0]);

    /// <summary>Reads "#" and hexadecimal digits, or whole numbers from 0 to 255. No text is black.</summary>
    public static Color TryConvertToColor(this string? strV, bool round)
    {
        if (strV is ['#', ..])
            return ExternColor.hexToColor(strV);
        var channels = Integers(strV);
        var alpha = Fields(strV).Length < 4 ? 255 : channels[3];
        return Color.From(new Vector4(channels[0], channels[1], channels[2], alpha) / 255);
    }

    /// <summary>The point of a tag such as "lt": left, centre or right, then top, centre or bottom.</summary>
    public static Vector2 TryConvertToAnchor(this string? tag) => tag switch
    {
        "0" => new(0, 0.5f),
        "1" => new(1, 0.5f),
        [var across, var up] when ("lcr".IndexOf(across), "bct".IndexOf(up)) is ( >= 0 and var x, >= 0 and var y) =>
            new Vector2(x, y) / 2,
        _ => new(0.5f),
    };

    public static Margins TryConvertToRectOffset(this string? strV)
    {
        var sides = Integers(strV);
        return new(sides[0], sides[1], sides[2], sides[3]);
    }

    public static Vector2 GetXVector(this Vector2 v) => new(v.X, 0);

    public static Vector2 GetYVector(this Vector2 v) => new(0, v.Y);

    /// <summary>The vector turned a quarter turn counter-clockwise.</summary>
    public static Vector2 GetNormalVector2(this Vector2 vec) => new(-vec.Y, vec.X);

    public static Vector2 Mul(this Vector2 vec1, Vector2 vec2) => vec1 * vec2;

    public static Vector2 Div(this Vector2 vec1, Vector2 vec2) => vec1 / vec2;

    private static string Join(IEnumerable<string> fields) => string.Join(',', fields).TrimEnd(',');

    private static string[] Fields(string? text) => text?.Split(',') ?? [];

    private static int[] Integers(string? text) =>
        [.. Fields(text).Select(field => field.TryConvertToInt(0)), 0, 0, 0, 0];

    private static string WithDecimals(int decimals, params float[] components)
    {
        var unit = MathF.Pow(10, decimals);
        return WholeOrExact(round: false, [.. components.Select(component => MathF.Round(unit * component) / unit)]);
    }

    // When rounding, only the last field is left out for rounding to 0; the others then read "0".
    private static string WholeOrExact(bool round, params float[] components)
    {
        if (round)
            components[^1] = MathF.Round(components[^1]);
        Func<float, string> write = round ? NumberText.Rounded : NumberText.Of;
        return Join(components.Select(value => value == 0 ? "" : write(value)));
    }
}
