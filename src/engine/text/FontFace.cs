using System.Text;
using SkiaSharp;

namespace Parlour.Engine;

/// <summary>One face of a font file: its metrics, at font size 1, and its outlines.</summary>
internal sealed class FontFace : IDisposable
{
    private const float MeasuringSize = 1000;

    private readonly Dictionary<Rune, Glyph> _glyphs = [];
    private readonly SKTypeface _typeface;
    private readonly SKFont _font;
    private readonly KerningPairs? _kerning;
    private readonly bool _isEmboldened;

    /// <param name="kerning">The kerning of the same face of the same file; none kerns nothing.</param>
    /// <param name="embolden">Thickens the outlines, for a font that has no bold face.</param>
    public FontFace(SKTypeface typeface, KerningPairs? kerning, bool embolden = false)
    {
        (_typeface, _kerning, _isEmboldened) = (typeface, kerning, embolden);
        _font = new SKFont(typeface, MeasuringSize)
        {
            Embolden = embolden,
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.None,
            LinearMetrics = true,
            Subpixel = true,
        };
        var metrics = _font.Metrics;
        LineHeight = metrics.Descent > metrics.Ascent ? (metrics.Descent - metrics.Ascent) / MeasuringSize : 1.2f;

        // Capitals are centred in their line. By the font's own ascent, labels would sit low on their buttons.
        var capHeight = metrics.CapHeight / MeasuringSize;
        Ascent = (LineHeight + (capHeight is > 0.4f and < 1 ? capHeight : 0.72f)) / 2;
    }

    public float Ascent { get; }

    public float LineHeight { get; }

    /// <summary>The glyph of a character. Its id is 0, the face's mark for a missing one, when there is none.</summary>
    public Glyph Find(Rune character)
    {
        if (_glyphs.TryGetValue(character, out var glyph))
            return glyph;
        var id = _font.GetGlyph(character.Value);
        Span<float> advance = [0];
        At(MeasuringSize).GetGlyphWidths([id], advance, []);

        // The font gives advances in whole design units; this takes the scaler's rounding out again.
        var units = Math.Max(1, _typeface.UnitsPerEm);
        return _glyphs[character] = new(this, id, MathF.Round(advance[0] / MeasuringSize * units) / units);
    }

    /// <summary>What to add to the advance of a glyph of this face, at font size 1, when the other follows it.</summary>
    public float Kerning(Rune left, Glyph leftGlyph, Rune right, Glyph rightGlyph) =>
        _kerning?.Between(left, leftGlyph, right, rightGlyph) ?? 0;

    /// <summary>The face at a size, good until the next call.</summary>
    public SKFont At(float size)
    {
        _font.Size = size;
        return _font;
    }

    /// <summary>The same face drawn thicker, which shares this one's kerning and leaves it to this one to free.</summary>
    public FontFace Emboldened() => new(_typeface, _kerning, embolden: true);

    public void Dispose()
    {
        _font.Dispose();
        if (!_isEmboldened)
            _kerning?.Dispose();
    }
}
