using System.Globalization;
using Parlour.Engine;

namespace vexui;

public sealed partial class CText
{
    private const int DefaultSearchLength = 20;

    /// <summary>Bounds how far a break is moved back: by this many characters, less two.</summary>
    public static int MAX_SEARCH_LENGTH = DefaultSearchLength;

    static CText() => Statics.OnReset(() => MAX_SEARCH_LENGTH = DefaultSearchLength);

    /// <summary>
    /// Shows <paramref name="content"/> with line feeds put in so that no line starts with a closing mark or a symbol,
    /// none ends with an opening mark, and no Latin word or number is split. Tells whether it needed any.
    /// </summary>
    public static bool TypesetForNonAlphabet(TextWidget target, string content)
    {
        var (text, settings) = (content, target.SettingsFor(target.Rect.Size));
        var layout = target.Layout.Generate(text, settings);
        for (var line = 1; line < layout.LineCount; line++)
        {
            var start = layout.Lines[line].FirstCharacter;
            if (start >= text.Length || text[start - 1] == '\n')
                continue;
            if (FindBreak(text, start, layout.Lines[line - 1].FirstCharacter) is { } better && better < start)
                layout.Generate(text = text.Insert(better, "\n"), settings);
        }

        target.Text = text;
        return text.Length > content.Length;
    }

    /// <summary>The last good place for a break at or before <paramref name="start"/>, within the line above.</summary>
    private static int? FindBreak(string text, int start, int previousStart)
    {
        for (var at = start; at > previousStart && start - at + 2 <= MAX_SEARCH_LENGTH; at--)
        {
            if (!IsBadBreak(text, at))
                return at;
        }

        return null;
    }

    private static bool IsBadBreak(string text, int at) =>
        IsLeftPuntuation(text[at - 1])
        || IsPunctuation(text[at])
        || (at > 1 && IsUnbreakableWord(text[at], text[at - 1]))
        || char.IsSurrogatePair(text[at - 1], text[at]);

    private static bool IsLeftPuntuation(char x) =>
        char.GetUnicodeCategory(x) is UnicodeCategory.OpenPunctuation or UnicodeCategory.InitialQuotePunctuation;

    private static bool IsPunctuation(char x) => !IsLeftPuntuation(x) && (char.IsPunctuation(x) || char.IsSymbol(x));

    private static bool IsUnbreakableWord(char x1, char x2) =>
        char.IsAsciiLetterOrDigit(x1) && char.IsAsciiLetterOrDigit(x2);
}
