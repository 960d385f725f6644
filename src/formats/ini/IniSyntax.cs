using System.Buffers;
using Ryl.Basic;

namespace Parlour.Formats;

/// <summary>
/// The property lines of an INI text. A value stands bare or in double quotes. The few that quotes cannot hold, those
/// with a line break or with a quote before a comment mark, are percent-encoded and marked so: <c>k = %"a%0Ab"</c>.
/// </summary>
internal static class IniSyntax
{
    private static readonly char LABEL_ASSIGN = INI.LABEL_ASSIGN[0];
    private static readonly SearchValues<char> LABEL_COMMENT = SearchValues.Create(INI.LABEL_COMMENT.AsSpan());
    private static readonly SearchValues<char> LABEL_FILTER =
        SearchValues.Create([.. INI.LABEL_FILTER, .. INI.LABEL_COMMENT]);

    private static readonly string[] Plain = ["%", "\"", "\n", "\r"];
    private static readonly string[] Encoded = ["%25", "%22", "%0A", "%0D"];

    public static bool IsCommentMark(char c) => LABEL_COMMENT.Contains(c);

    /// <summary>Takes a trimmed line apart. Gives null unless it has one name and one value.</summary>
    public static (string Key, string Value, string Comment)? ReadProperty(string line)
    {
        var (code, comment) = SplitComment(line, 0);
        var assign = code.IndexOf(LABEL_ASSIGN);
        string[] pieces;
        if (assign > 0 && QuotedValueEnd(line, assign + 1) is { } end)
            (pieces, comment) = ([line[..assign], line[(assign + 1)..end]], SplitComment(line, end).Comment);
        else
            pieces = code.Split(LABEL_ASSIGN, StringSplitOptions.RemoveEmptyEntries);

        return pieces.Length == 2 && pieces[0].Trim() is [.., not '.'] key
            ? (key, Unquote(pieces[1].Trim()), comment)
            : null;
    }

    public static string WriteValue(string value)
    {
        var staysBare = value.Length > 0 && value == value.Trim() && value == Unquote(value)
            && !value.AsSpan().ContainsAny(LABEL_FILTER);
        if (staysBare)
            return value;
        var quoted = $"\"{value}\"";
        return QuotedValueEnd(quoted, 0) == quoted.Length && !value.AsSpan().ContainsAny('\n', '\r')
            ? quoted
            : $"%\"{value.BatchReplace(Plain, Encoded)}\"";
    }

    private static (string Code, string Comment) SplitComment(string line, int from)
    {
        var mark = line.AsSpan(from).IndexOfAny(LABEL_COMMENT);
        return mark < 0 ? (line, "") : (line[..(from + mark)], line[(from + mark)..]);
    }

    /// <summary>Where a quoted value ends: after the first closing quote that nothing but a comment follows.</summary>
    private static int? QuotedValueEnd(string line, int start)
    {
        if (line.AsSpan(start).TrimStart() is not (['"', ..] or ['%', '"', ..]))
            return null;
        var quote = line.IndexOf('"', start);
        while ((quote = line.IndexOf('"', quote + 1)) >= 0)
        {
            var rest = line.AsSpan(quote + 1).TrimStart();
            if (rest.IsEmpty || IsCommentMark(rest[0]))
                return quote + 1;
        }

        return null;
    }

    private static string Unquote(string value) => value switch
    {
        ['"', .. var inner, '"'] => inner,
        ['%', '"', .. var inner, '"'] => inner.BatchReplace(Encoded, Plain),
        _ => value,
    };
}
