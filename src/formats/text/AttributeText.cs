using Ryl.Basic;

namespace Parlour.Formats;

/// <summary>
/// Typed readings of a markup or XML attribute. The default stands in for a missing or empty text only: one that does
/// not parse reads as zero or false.
/// </summary>
internal static class AttributeText
{
    private static readonly char[] VectorSeparators = [',', '|', '_'];

    public static int Int(string? text, int defaultValue) =>
        string.IsNullOrEmpty(text) ? defaultValue : text.TryConvertToInt(0);

    public static float Float(string? text, float defaultValue) =>
        string.IsNullOrEmpty(text) ? defaultValue : text.TryConvertToFloat(0);

    public static bool Bool(string? text, bool defaultValue) =>
        string.IsNullOrEmpty(text) ? defaultValue : text.TryConvertToBool(false);

    public static Seq<string> Pieces(string? text, char[] separators) =>
        string.IsNullOrEmpty(text) ? new() : Seq<string>.Parse(text.Split(separators));

    public static Seq<T> Vector<T>(string? text, T defaultValue, Func<string, T, T> read)
    {
        var pieces = Pieces(text, VectorSeparators);
        return Seq<T>.Parse(pieces.Count, i => read(pieces[i], defaultValue));
    }
}
