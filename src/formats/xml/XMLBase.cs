using System.Buffers;
using Parlour.Formats;
using static Parlour.Formats.TextScan;

namespace Ryl.Basic;

/// <summary>The scanners of the XML reader. Each moves the index that it is given.</summary>
public abstract class XMLBase
{
    // The ends of the words that the reader takes most, white space included, so that a word is found in one search.
    private static readonly SearchValues<char> ElementNameEnds = SearchValues.Create("\t\n\r >/");
    private static readonly SearchValues<char> DeclarationNameEnds = SearchValues.Create("\t\n\r ?>");
    private static readonly SearchValues<char> KeyEnds = SearchValues.Create("\t\n\r =");
    private static readonly SearchValues<char> ClosingNameEnds = SearchValues.Create("\t\n\r >");

    public static bool IsSpace(char c) => TextScan.IsSpace(c);

    public static bool IsQuote(char c) => TextScan.IsQuote(c);

    /// <summary>Skips white space and comments. A comment ends one character after its first "--".</summary>
    public static void SkipSpaces(string str, ref int i)
    {
        while (i < str.Length)
        {
            if (IsSpace(str[i]))
            {
                i++;
            }
            else if (str.AsSpan(i) is ['<', '!', '-', '-', _, ..])
            {
                // The "--" must leave one character after it; a text without one ends two characters before its end.
                i += 4;
                var end = str.AsSpan(i, str.Length - 1 - i).IndexOf("--");
                i = (end < 0 ? int.Max(i, str.Length - 2) : i + end) + 3;
            }
            else
            {
                return;
            }
        }
    }

    /// <summary>The text up to an end character. A NUL as the second one stands for none.</summary>
    public static string GetValue(string str, ref int i, char endChar, char endChar2, bool stopOnSpace)
    {
        var second = endChar2 == '\0' ? endChar : endChar2;
        return stopOnSpace ? Word(str, ref i, endChar, second) : Until(str, ref i, endChar, second);
    }

    /// <summary>Reads a tag's name, which it returns, and its attributes, up to an end character.</summary>
    public static string ParseAttributes(
        string str, ref int i, Map<string, string> attributes, char endChar, char endChar2) =>
        ReadTag(str, ref i, new XmlReading(null), attributes, endChar, endChar2);

    /// <summary>
    /// As <see cref="ParseAttributes"/>; without a map, the attributes wait in <paramref name="reading"/> until the
    /// element takes them.
    /// </summary>
    private protected static string ReadTag(
        string str, ref int i, XmlReading reading, Map<string, string>? attributes, char endChar, char endChar2)
    {
        SkipSpaces(str, ref i);
        var second = endChar2 == '\0' ? endChar : endChar2;
        SearchValues<char>? nameEnds = (endChar, second) switch
        {
            ('>', '/') => ElementNameEnds,
            ('?', '>') => DeclarationNameEnds,
            _ => null,
        };
        var name = reading.Pooled(WordSpan(str, ref i, nameEnds, endChar, second));
        while (PeekNext(str, ref i) is var next && next != endChar && next != endChar2)
        {
            var key = reading.Pooled(WordSpan(str, ref i, KeyEnds, '=', '='));
            SkipSpaces(str, ref i);
            i++;
            var quote = PeekNext(str, ref i);
            if (!IsQuote(quote))
                throw new XMLParsingException("Unexpected token after " + key);
            i++;
            var value = reading.Pooled(UntilSpan(str, ref i, quote, quote));
            if (attributes is null)
                reading.AddAttribute(key, value);
            else
                attributes.Add(key, value);
            i++;
        }

        return name;
    }

    /// <summary>The word up to white space or one of the ends, found in one search when they are known.</summary>
    private protected static ReadOnlySpan<char> WordSpan(
        string str, ref int i, SearchValues<char>? ends, char endChar, char endChar2)
    {
        if (ends is not null && (uint)i < (uint)str.Length && str.AsSpan(i).IndexOfAny(ends) is var length and >= 0)
        {
            i += length;
            return str.AsSpan(i - length, length);
        }

        // Other ends, or a text that ends inside the word, which fails there.
        return TextScan.WordSpan(str, ref i, endChar, endChar2);
    }

    /// <summary>The name in a closing tag, up to white space or its '&gt;'.</summary>
    private protected static ReadOnlySpan<char> ClosingName(string str, ref int i) =>
        WordSpan(str, ref i, ClosingNameEnds, '>', '>');

    /// <summary>Skips white space and comments, and gives the character after them.</summary>
    private protected static char PeekNext(string str, ref int i)
    {
        SkipSpaces(str, ref i);
        return At(str, i);
    }

    /// <summary>Moves past the '&lt;' that must come next, and gives the character after it.</summary>
    private protected static char EnterTag(string str, ref int i) =>
        PeekNext(str, ref i) == '<' ? At(str, ++i) : throw new XMLParsingException("Unexpected token");
}
