using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Ryl.Basic;

/// <summary>Text helpers: the presence test, parsing with a default, table replacement and trailing numbers.</summary>
public static class __ExternString
{
    // Shared scratch space: main thread only, and no callback may use it while a replacement is under way.
    private static readonly StringBuilder stringBuilder = new();

    /// <summary>Whether the text is neither null nor empty.</summary>
    public static bool Exist([NotNullWhen(true)] this string? s) => !string.IsNullOrEmpty(s);

    public static int TryConvertToInt(this string? str, int defaultValue) => ParseOr(str, defaultValue);

    public static long TryConvertToLong(this string? str, long defaultValue) => ParseOr(str, defaultValue);

    public static float TryConvertToFloat(this string? str, float defaultValue) => ParseOr(str, defaultValue);

    public static bool TryConvertToBool(this string? str, bool defaultValue) => ParseOr(str, defaultValue);

    /// <summary>The enumerator with this name, in any letter case, or with this number.</summary>
    public static T TryConvertToEnum<T>(this string? type, T defaultValue) where T : struct, Enum =>
        Enum.TryParse(type, ignoreCase: true, out T value) && Enum.IsDefined(value) ? value : defaultValue;

    /// <summary>Counts overlapping occurrences too: "aaa" holds "aa" twice.</summary>
    public static int CountSubString(this string str, string sub)
    {
        ArgumentNullException.ThrowIfNull(str);
        ArgumentException.ThrowIfNullOrEmpty(sub);
        var count = 0;
        for (var at = 0; at < str.Length && (at = str.IndexOf(sub, at, StringComparison.CurrentCulture)) >= 0; at++)
            count++;
        return count;
    }

    /// <summary>The first character in upper case and the rest in lower case.</summary>
    [return: NotNullIfNotNull(nameof(str))]
    public static string? ToFirstUpperString(this string? str) =>
        str.Exist() ? str[..1].ToUpper() + str[1..].ToLower() : str;

    public static bool beginWith(this string str, int start, string match) =>
        start <= str.Length && str.AsSpan(start).StartsWith(match);

    /// <summary>Splits the text at a separator, keeping empty pieces.</summary>
    public static Seq<string> Debine(this string str, string split)
    {
        ArgumentNullException.ThrowIfNull(str);
        ArgumentNullException.ThrowIfNull(split);
        return str.Split(split);
    }

    /// <summary>
    /// Replaces in one pass, so a replacement is never matched again. At each position the earliest pair of the table
    /// wins, not the longest. An empty pattern never matches.
    /// </summary>
    public static string BatchReplace(this string origin, string[] from, string?[] to) =>
        origin.BatchReplaceWithCallBack(from, to, static (_, _) => { });

    /// <summary>
    /// As <see cref="BatchReplace"/>, telling the callback each pattern that matched and where its replacement begins
    /// in the result. The callback must not replace or increment texts itself.
    /// </summary>
    public static string BatchReplaceWithCallBack(
        this string origin, string[] from, string?[] to, Action<string, int> WhenReplace)
    {
        ArgumentNullException.ThrowIfNull(WhenReplace);
        ClearStringBuilder();
        var patterns = from.AsSpan(0, GMath.Min(from.Length, to.Length));
        for (var i = 0; i < origin.Length;)
        {
            var pair = IndexOfMatch(origin.AsSpan(i), patterns);
            if (pair < 0)
            {
                stringBuilder.Append(origin[i++]);
                continue;
            }

            var position = stringBuilder.Length;
            stringBuilder.Append(to[pair]);
            WhenReplace(from[pair], position);
            i += from[pair].Length;
        }

        return stringBuilder.ToString();
    }

    /// <summary>The number that ends the text, or 0. The first character never counts: "123" gives 23.</summary>
    public static int GetStringLastNumber(this string? str) => ValueOf(LastDigits(str, out _));

    /// <summary>
    /// Increases the number that ends the text, keeping its width. A text without one gets
    /// <paramref name="defaultZero"/> zeros.
    /// </summary>
    [return: NotNullIfNotNull(nameof(str))]
    public static string? IncLastNumber(this string? str, int defaultZero)
    {
        ClearStringBuilder();
        var digits = LastDigits(str, out var start);
        if (digits.Length == 0)
            return defaultZero < 1 ? str : stringBuilder.Append(str).Append('0', defaultZero).ToString();
        var next = TextForm.Of(ValueOf(digits) + 1L).PadLeft(digits.Length, '0');
        return stringBuilder.Append(str).Remove(start, digits.Length).Append(next).ToString();
    }

    public static void ClearStringBuilder() => stringBuilder.Clear();

    private static T ParseOr<T>(string? text, T defaultValue) where T : IParsable<T> =>
        T.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    private static int IndexOfMatch(ReadOnlySpan<char> text, ReadOnlySpan<string> patterns)
    {
        for (var i = 0; i < patterns.Length; i++)
        {
            if (patterns[i].Length > 0 && text.StartsWith(patterns[i]))
                return i;
        }

        return -1;
    }

    // Only a single line has a trailing number, though a line feed may follow it.
    private static string LastDigits(ReadOnlySpan<char> text, out int start)
    {
        var line = text is [.. var rest, '\n'] ? rest : text;
        start = line.Length;
        while (start > 1 && char.IsDigit(line[start - 1]))
            start--;
        return line.Contains('\n') ? "" : line[start..].ToString();
    }

    // Not int.Parse: the digits may be full-width ones, which that refuses.
    private static int ValueOf(string digits) =>
        digits.Aggregate(0, (value, digit) => checked(value * 10 + (int)char.GetNumericValue(digit)));
}
