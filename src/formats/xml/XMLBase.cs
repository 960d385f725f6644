using Parlour.Formats;
using static Parlour.Formats.TextScan;

namespace Ryl.Basic;

/// <summary>The scanners of the XML reader. Each moves the index that it is given.</summary>
public abstract class XMLBase
{
    // Set while a document is read, so that its repeated names and short values are held once.
    [ThreadStatic]
    private protected static NamePool? t_names;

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
                i += 4;
                while (str.AsSpan(i) is [_, _, _, ..] and not ['-', '-', ..])
                    i++;
                i += 3;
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
        ReadTag(str, ref i, ref attributes!, endChar, endChar2);

    /// <summary>As <see cref="ParseAttributes"/>, but makes the map only when there is an attribute for it.</summary>
    private protected static string ReadTag(
        string str, ref int i, ref Map<string, string>? attributes, char endChar, char endChar2)
    {
        SkipSpaces(str, ref i);
        var name = Pooled(WordSpan(str, ref i, endChar, endChar2 == '\0' ? endChar : endChar2));
        while (PeekNext(str, ref i) is var next && next != endChar && next != endChar2)
        {
            var key = Pooled(WordSpan(str, ref i, '=', '='));
            SkipSpaces(str, ref i);
            i++;
            var quote = PeekNext(str, ref i);
            if (!IsQuote(quote))
                throw new XMLParsingException("Unexpected token after " + key);
            i++;
            (attributes ??= new()).Add(key, Pooled(UntilSpan(str, ref i, quote, quote)));
            i++;
        }

        return name;
    }

    private protected static string Pooled(ReadOnlySpan<char> text) =>
        t_names is { } names ? names.Get(text) : text.ToString();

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
