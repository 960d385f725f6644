using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace Parlour.Engine;

/// <summary>
/// Breaks a text into lines and places its characters. It works in the units of the UI and not in pixels, so a text
/// breaks at the same places in a window of any size. An instance is reused from text to text without allocating.
/// </summary>
public sealed class TextLayout
{
    // A rectangle that was given a text's preferred size must hold that text, whatever rounding did to either.
    private const float Slack = 0.01f;
    private const int SpacesInTab = 4;

    private static readonly TextLayout Measurer = new();

    private readonly List<TextLine> _lines = [];
    private readonly List<TextCharacter> _characters = [];
    private string? _text;
    private TextSettings _settings;
    private int _fontRevision;

    /// <summary>The lines from the top; an empty text has none. Good until the next <see cref="Generate"/>.</summary>
    public ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(_lines);

    /// <summary>One entry for each character of the lines, and a last one for the end of the text.</summary>
    public ReadOnlySpan<TextCharacter> Characters => CollectionsMarshal.AsSpan(_characters);

    public int LineCount => _lines.Count;

    public int CharacterCount => _characters.Count;

    /// <summary>The width of the widest line and the height of all lines.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>How many layouts have been made in this process, for tests and figures.</summary>
    public static long GenerationCount { get; private set; }

    /// <summary>Tells this layout from every other that has been made.</summary>
    internal long Stamp { get; private set; }

    internal int FontSize => _settings.FontSize;

    internal float Ascent { get; private set; }

    internal float LineHeight { get; private set; }

    /// <summary>The width that the text takes when only its line feeds break it.</summary>
    public static float PreferredWidth(string text, in TextSettings settings) =>
        Measure(text, settings with { Wrap = false, Truncate = false }).X;

    /// <summary>The height that the whole text takes at the width of the settings.</summary>
    public static float PreferredHeight(string text, in TextSettings settings) =>
        Measure(text, settings with { Truncate = false }).Y;

    /// <summary>Lays the text out, unless this holds that very layout already.</summary>
    public TextLayout Generate(string text, in TextSettings settings)
    {
        if (text == _text && settings == _settings && _fontRevision == Font.Revision)
            return this;
        (_text, _settings, _fontRevision) = (text, settings, Font.Revision);
        Stamp = ++GenerationCount;

        var font = settings.Font is { IsAlive: true } own ? own : Font.Default;
        var size = Math.Max(0, settings.FontSize);
        var face = font.Face(settings.Bold);
        (Ascent, LineHeight) = (face.Ascent * size, face.LineHeight * size);
        FindGlyphs(text, font, size);
        BreakLines(text);
        Place();
        return this;
    }

    internal static Vector2 Measure(string text, in TextSettings settings) => Measurer.Generate(text, settings).Size;

    private void FindGlyphs(string text, Font font, int size)
    {
        _characters.Clear();
        var (before, glyphBefore) = (default(Rune), default(Glyph));
        foreach (var character in text.EnumerateRunes())
        {
            var glyph = character.Value switch
            {
                ' ' or '\u00A0' => Blank(1),
                '\t' => Blank(SpacesInTab),
                _ => LineBreaks.IsInvisible(character) ? default : font.Find(character, _settings.Bold),
            };
            Kern(before, glyphBefore, character, glyph, size);
            _characters.Add(new(default, glyph.Advance * size) { Glyph = glyph });
            if (!character.IsBmp)
                _characters.Add(default);
            (before, glyphBefore) = (character, glyph);
        }

        _characters.Add(default);

        Glyph Blank(int spaces) => new(null, 0, font.Find(new Rune(' '), _settings.Bold).Advance * spaces);
    }

    /// <summary>Widens or narrows the last character by its kerning with the next one, when both are of one face.</summary>
    private void Kern(Rune left, Glyph leftGlyph, Rune right, Glyph rightGlyph, int size)
    {
        // Han, kana and full-width forms keep to their grid, although some fonts kern kana beside punctuation. Marks
        // keep no width of their own, for they stay with the character before them when lines break.
        if (!KerningPairs.Enabled || leftGlyph is not { Face: { } face, Advance: > 0 } || rightGlyph.Face != face
            || rightGlyph.Advance <= 0 || !left.IsBmp || !right.IsBmp
            || LineBreaks.IsUnspaced((char)left.Value) || LineBreaks.IsUnspaced((char)right.Value))
            return;

        // A damaged font may kern by anything. A character keeps half its width, so that line breaking counts it as ink.
        ref var last = ref CollectionsMarshal.AsSpan(_characters)[^1];
        var kerning = Math.Max(face.Kerning(left, leftGlyph, right, rightGlyph) * size, -last.Width / 2);
        if (kerning != 0)
            last = last with { Width = last.Width + kerning, Kerning = kerning };
    }

    private void BreakLines(string text)
    {
        _lines.Clear();
        Size = default;
        for (var start = 0; text.Length > 0 && start <= text.Length;)
        {
            var depth = _lines.Count * LineHeight * _settings.LineSpacing;
            if (_settings.Truncate && _lines.Count > 0 && depth + LineHeight > _settings.Extents.Y + Slack)
            {
                _characters.RemoveRange(start, _characters.Count - start);
                _characters.Add(default);
                return;
            }

            var (next, width) = FitLine(text, start);
            if (next <= text.Length && _characters[next - 1] is { Kerning: not 0 } last)
                _characters[next - 1] = last with { Width = last.Width - last.Kerning, Kerning = 0 };
            _lines.Add(new(start, width, LineHeight, -depth));
            Size = new(Math.Max(Size.X, width), depth + LineHeight);
            start = next;
        }
    }

    /// <summary>Where the next line starts, past the end entry after the last line, and how wide this one is.</summary>
    private (int Next, float Width) FitLine(string text, int start)
    {
        var limit = _settings.Wrap ? _settings.Extents.X + Slack : float.PositiveInfinity;
        var characters = Characters;
        var (pen, inked) = (0f, 0f);
        (int Next, float Width)? lastBreak = null;
        for (var i = start; i < text.Length; i++)
        {
            if (text[i] == '\n')
                return (i + 1, pen);
            var (width, isSpace) = (characters[i].Width, LineBreaks.IsSpace(text[i]));

            // What has no width, a combining mark or the second half of a pair, stays with the character before it.
            if (!isSpace && width > 0 && inked > 0)
            {
                // A line that ends here does not kern its last character with the next line's first.
                var lineWidth = inked - characters[i - 1].Kerning;
                if (LineBreaks.IsAllowed(text[i - 1], text[i]))
                    lastBreak = (i, lineWidth);
                if (pen + width - characters[i].Kerning > limit)
                    return lastBreak ?? (i, lineWidth);
            }

            pen += width;
            if (!isSpace && width > 0)
                inked = pen;
        }

        return (text.Length + 1, pen);
    }

    private void Place()
    {
        var (extents, aligned) = (_settings.Extents, _settings.Alignment.ToPivot());
        var corner = -extents * _settings.Pivot;
        var height = _lines.Count > 0 ? Size.Y : LineHeight;
        var top = corner.Y + (extents.Y - height) * aligned.Y + height;
        var characters = CollectionsMarshal.AsSpan(_characters);
        characters[0] = characters[0] with { Cursor = new(corner.X + extents.X * aligned.X, top) };

        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i] = _lines[i] with { Top = _lines[i].Top + top };
            var end = i + 1 < _lines.Count ? _lines[i + 1].FirstCharacter : characters.Length;
            var pen = corner.X + (extents.X - line.Width) * aligned.X;
            foreach (ref var character in characters[line.FirstCharacter..end])
            {
                character = character with { Cursor = new(pen, line.Top) };
                pen += character.Width;
            }
        }
    }
}
