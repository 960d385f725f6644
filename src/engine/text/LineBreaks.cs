using System.Globalization;
using System.Text;

namespace Parlour.Engine;

/// <summary>
/// Where a line may end: after a space or a hyphen, and on either side of a character of the scripts that are written
/// without spaces. Keeping punctuation off the start of a line is left to the text components, which know the language.
/// </summary>
internal static class LineBreaks
{
    public static bool IsSpace(char c) => c is ' ' or '\t' or '\u3000' or '\u200B';

    public static bool IsAllowed(char before, char after) =>
        IsSpace(before) || (before == '-' && char.IsLetter(after)) || IsUnspaced(before) || IsUnspaced(after);

    /// <summary>Whether a character has no shape, whatever the font holds for it.</summary>
    public static bool IsInvisible(Rune c) =>
        Rune.IsControl(c)
        || Rune.GetUnicodeCategory(c) == UnicodeCategory.Format
        || c.Value is (>= 0xFE00 and <= 0xFE0F) or (>= 0xE0100 and <= 0xE01EF);

    /// <summary>Han, kana and full-width forms, and all beyond the basic plane. Korean has spaces, and breaks at them.</summary>
    public static bool IsUnspaced(char c) =>
        c is (>= '\u2E80' and <= '\u312F') or (>= '\u3190' and <= '\u9FFF') or (>= '\uD800' and <= '\uDFFF')
            or (>= '\uF900' and <= '\uFAFF') or (>= '\uFE30' and <= '\uFE4F') or (>= '\uFF00' and <= '\uFFEF');
}
