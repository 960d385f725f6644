using System.Text;
using Parlour.Formats;
using static Parlour.Formats.TextScan;

namespace Ryl.Basic;

// Each scanner starts at the index and leaves it on the character that stopped it.
public abstract partial class MarkupNode<TNode>
{
    [ThreadStatic]
    private static StringBuilder? stringBuilderPublic;

    // Set while a text is read, so that its repeated types, names and keys are held once.
    [ThreadStatic]
    private static NamePool? t_names;

    /// <summary>
    /// Appends the character at the index, or what the escape there stands for, whose end it moves to.
    /// </summary>
    public static void CatchCharWithEscapes(StringBuilder builder, string str, ref int i)
    {
        var c = At(str, i);
        builder.Append(c != '\\' ? c : At(str, ++i) switch
        {
            'b' => '\b',
            'n' => '\n',
            'r' => '\r',
            't' => '\t',
            var other => other,
        });
    }

    protected static bool IsSpace(char c) => TextScan.IsSpace(c);

    protected static bool IsQuote(char c) => TextScan.IsQuote(c);

    protected static bool IsColon(char c) => c == ':';

    protected static bool IsSharp(char c) => c == '#';

    protected static bool IsAt(char c) => c == '@';

    /// <summary>Skips white space and comments.</summary>
    protected static void ToNext(string str, ref int i)
    {
        while (i < str.Length)
        {
            if (IsSpace(str[i]))
                i++;
            else if (str[i] == '/' && At(str, i + 1) == '/')
                ToNextLine(str, ref i);
            else
                return;
        }
    }

    protected static void ToNextLine(string str, ref int i)
    {
        while (i < str.Length && str[i] is not ('\n' or '\r'))
            i++;
    }

    protected static void SkipStartQuote(string str, ref int i, char start)
    {
        if (PeekNext(str, ref i) == start)
            i++;
        ToNext(str, ref i);
    }

    protected static string GetLabelType(string str, ref int i, char end)
    {
        ToNext(str, ref i);
        return Pooled(WordSpan(str, ref i, ':', '/', end));
    }

    protected static string GetLabelName(string str, ref int i, char end)
    {
        if (!IsColon(PeekNext(str, ref i)))
            return "";
        i++;
        return Pooled(WordSpan(str, ref i, '/', end));
    }

    protected static string GetWordUntilCharOrSpace(string str, ref int i, char c1, char c2) =>
        Pooled(WordSpan(str, ref i, c1, c2));

    private static string Pooled(ReadOnlySpan<char> word) => t_names is { } names ? names.Get(word) : word.ToString();

    protected static string GetWordUntilChar(string str, ref int i, char c1, char c2) => Until(str, ref i, c1, c2);

    protected static string GetWordUntilCharEscapes(string str, ref int i, char c1, char c2 = '\0')
    {
        // Most values hold no escape, and many repeat: those are taken straight from the text.
        var start = i;
        while (At(str, i) is var plain && plain != c1 && plain != c2 && plain != '\\')
            i++;
        if (str[i] != '\\')
            return Pooled(str.AsSpan(start, i - start));

        var builder = EmptyScratch().Append(str, start, i - start);
        for (; At(str, i) is var c && c != c1 && c != c2; i++)
            CatchCharWithEscapes(builder, str, ref i);
        return builder.ToString();
    }

    /// <summary>Reads a value without quotes. It may hold a '/', unless that closes the label.</summary>
    protected static string GetAttrValue(string str, ref int i, char end)
    {
        var start = i;
        while (!EndsBareValue(str, i, end) && str[i] != '\\')
            i++;
        if (str[i] != '\\')
            return Pooled(str.AsSpan(start, i - start));

        var builder = EmptyScratch().Append(str, start, i - start);
        for (; !EndsBareValue(str, i, end); i++)
            CatchCharWithEscapes(builder, str, ref i);
        return builder.ToString();
    }

    private static bool EndsBareValue(string str, int i, char end)
    {
        var c = At(str, i);
        return IsSpace(c) || c == end || c == '[' || (c == '/' && At(str, i + 1) == end);
    }

    /// <summary>Skips white space and comments, and gives the character after them.</summary>
    private static char PeekNext(string str, ref int i)
    {
        ToNext(str, ref i);
        return At(str, i);
    }

    private static StringBuilder EmptyScratch() => (stringBuilderPublic ??= new(100)).Clear();
}
