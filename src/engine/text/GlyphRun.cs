using System.Runtime.InteropServices;

namespace Parlour.Engine;

/// <summary>
/// The glyphs of a layout as pictures, placed on whole pixels at one scale and kept until either changes.
/// </summary>
internal sealed class GlyphRun
{
    // Below this size, rounding each glyph to a whole pixel would show as uneven spacing.
    private const float SmallSize = 40;

    private readonly List<GlyphPicture> _pictures = [];
    private (long Layout, float Scale, int Cache) _madeFor;

    /// <param name="scale">Pixels to a unit of the layout.</param>
    public ReadOnlySpan<GlyphPicture> Of(TextLayout layout, float scale)
    {
        if (_madeFor != (layout.Stamp, scale, GlyphCache.Generation))
        {
            _madeFor = (layout.Stamp, scale, GlyphCache.Generation);
            _pictures.Clear();
            foreach (ref readonly var character in layout.Characters)
                Add(character, layout, scale);
        }

        return CollectionsMarshal.AsSpan(_pictures);
    }

    private void Add(in TextCharacter character, TextLayout layout, float scale)
    {
        var size = layout.FontSize * scale;
        if (character.Glyph is not { Face: { } face } glyph || size < 1)
            return;

        // Full-width glyphs are many, and evenly spaced anyway.
        var phases = size < SmallSize && glyph.Advance < 0.9f ? GlyphCache.Phases : 1;
        var steps = MathF.Round(character.Cursor.X * scale * phases);
        var x = MathF.Floor(steps / phases);
        var y = MathF.Round((character.Cursor.Y - layout.Ascent) * scale);
        var picture = GlyphCache.Get(face, glyph.Id, size, (int)(steps - x * phases));
        if (picture is { Page: not null, Bounds: var bounds })
            _pictures.Add(picture with { Bounds = bounds with { X = bounds.X + x, Y = bounds.Y + y } });
    }
}
