namespace Parlour.Formats;

/// <summary>The scanning steps that the markup and XML readers share.</summary>
internal static class TextScan
{
    public static bool IsSpace(char c) => c is ' ' or '\t' or '\n' or '\r';

    public static bool IsQuote(char c) => c is '"' or '\'';

    /// <summary>A character that the syntax needs. A text that was cut short fails here.</summary>
    public static char At(string text, int index) =>
        (uint)index < (uint)text.Length ? text[index] : throw EndsEarly(text);

    /// <summary>Takes the characters up to the first of two, and leaves the index on it.</summary>
    public static string Until(string text, ref int index, char first, char second) =>
        UntilSpan(text, ref index, first, second).ToString();

    /// <inheritdoc cref="Until"/>
    public static ReadOnlySpan<char> UntilSpan(string text, ref int index, char first, char second)
    {
        var length = index < text.Length ? text.AsSpan(index).IndexOfAny(first, second) : -1;
        if (length < 0)
            throw EndsEarly(text);
        index += length;
        return text.AsSpan(index - length, length);
    }

    /// <summary>Takes the characters up to white space or one of the given ones, and leaves the index there.</summary>
    public static string Word(string text, ref int index, params ReadOnlySpan<char> ends) =>
        WordSpan(text, ref index, ends).ToString();

    /// <inheritdoc cref="Word"/>
    public static ReadOnlySpan<char> WordSpan(string text, ref int index, params ReadOnlySpan<char> ends)
    {
        var start = index;
        while (At(text, index) is var c && !IsSpace(c) && !ends.Contains(c))
            index++;
        return text.AsSpan(start, index - start);
    }

    private static IndexOutOfRangeException EndsEarly(string text) =>
        new($"The text ends too early, after {text.Length} characters.");
}
