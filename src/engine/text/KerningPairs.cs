using System.Text;
using HarfBuzzSharp;
using ShapingBuffer = HarfBuzzSharp.Buffer;
using ShapingFont = HarfBuzzSharp.Font;

namespace Parlour.Engine;

/// <summary>
/// The kerning of a font file's face, from its old kerning table and from its positioning rules alike. Each pair of
/// glyphs is asked of the shaper once and then kept, so a layout pays a lookup a character.
/// </summary>
internal sealed class KerningPairs : IDisposable
{
    // The layout shows one glyph for each character: a ligature or a contextual form would not fit it.
    private static readonly Feature[] PairsOnly =
        [.. new[] { "-liga", "-clig", "-calt", "-dlig", "-rlig" }.Select(Feature.Parse)];

    // By the two glyph ids, the left one in the upper half.
    private readonly Dictionary<int, float> _pairs = [];
    private readonly Blob _blob;
    private readonly Face _face;
    private readonly ShapingFont _font;
    private readonly ShapingBuffer _buffer = new();
    private readonly float _unitsPerEm;

    private KerningPairs(Blob blob, int index)
    {
        _blob = blob;
        _face = new(blob, index);
        _font = new(_face);
        var units = Math.Max(1, _face.UnitsPerEm);
        _font.SetScale(units, units);
        _unitsPerEm = units;
    }

    static KerningPairs() => Statics.OnReset(() => Enabled = true);

    /// <summary>Whether a layout applies kerning; off only to measure what it costs.</summary>
    internal static bool Enabled { get; set; } = true;

    /// <summary>The kerning of the face of that index in a font file, which holds the file until it is disposed.</summary>
    public static KerningPairs Of(FontFile file, int index) => new(file.Blob(), index);

    /// <summary>What to add to the advance of the left glyph, at font size 1, when the right one follows it.</summary>
    public float Between(Rune left, Glyph leftGlyph, Rune right, Glyph rightGlyph)
    {
        var key = leftGlyph.Id << 16 | rightGlyph.Id;
        if (!_pairs.TryGetValue(key, out var kerning))
            _pairs[key] = kerning = Shape(left, leftGlyph.Id, right, rightGlyph.Id);
        return kerning;
    }

    public void Dispose()
    {
        _buffer.Dispose();
        _font.Dispose();
        _face.Dispose();
        _blob.Dispose();
    }

    private float Shape(Rune left, ushort leftId, Rune right, ushort rightId)
    {
        Span<int> pair = [left.Value, right.Value];
        _buffer.ClearContents();
        _buffer.AddUtf32(pair);
        _buffer.GuessSegmentProperties();
        _font.Shape(_buffer, PairsOnly);

        // A pair that the shaper maps to other glyphs than the layout's is not the pair the layout draws.
        var glyphs = _buffer.GetGlyphInfoSpan();
        if (glyphs is not [{ Codepoint: var first }, { Codepoint: var second }] || first != leftId || second != rightId)
            return 0;
        return (_buffer.GetGlyphPositionSpan()[0].XAdvance - _font.GetHorizontalGlyphAdvance(first)) / _unitsPerEm;
    }
}
