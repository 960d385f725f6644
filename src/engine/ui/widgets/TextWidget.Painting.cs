/*
 * Draws the text as glyph quads on top of its caret or selection band. Paint works out the pixel
 * scale, has ChooseGlyphScale settle the scale at which glyphs are fetched, and replaces the
 * painter's transform to match. The caret is painted before that, while the transform still fits
 * layout units. The two scale fields carry over between frames, which tells a moving scale from a
 * resting one.
 */
using System.Numerics;

namespace Parlour.Engine;

public sealed partial class TextWidget
{
    private const float CaretWidth = 2;

    private readonly GlyphRun _glyphs = new();
    private float _glyphScale;
    private float _lastScale;

    internal TextCaret? Caret { get; set => Change(ref field, value); }

    internal override void Paint(Painter painter)
    {
        var (layout, toPixels, color) = (Layout, painter.ToPixels, painter.Shade(Color));
        if (Caret is { } caret)
            PaintCaret(painter, layout, caret);

        var scale = MathF.Sqrt(Math.Max(
            new Vector2(toPixels.M11, toPixels.M12).LengthSquared(),
            new Vector2(toPixels.M21, toPixels.M22).LengthSquared()));
        // The negated test also turns away NaN, and the division below needs a positive font size.
        if (!(scale > 0) || FontSize <= 0)
            return;
        ChooseGlyphScale(Math.Min(scale, GlyphCache.LargestSize / FontSize));

        // Glyphs that are shown at their own size are sharp only on whole pixels.
        painter.ToPixels = painter.IsUpright && IsNear(toPixels.M11, _glyphScale) && IsNear(toPixels.M22, _glyphScale)
            ? Matrix3x2.CreateTranslation(Vector2.Round(toPixels.Translation + new Vector2(0.01f)))
            : Matrix3x2.CreateScale(1 / _glyphScale) * toPixels;
        foreach (ref readonly var glyph in _glyphs.Of(layout, _glyphScale))
            painter.Quad(glyph.Page, glyph.Bounds, glyph.Uv, color);
    }

    private static bool IsNear(float a, float b) => Math.Abs(a - b) <= b * 0.0005f;

    /// <summary>
    /// While the scale changes from frame to frame, glyphs of a near size are stretched, so that an animation does not
    /// fill the cache. The exact size follows in the first frame in which the scale stands still.
    /// </summary>
    private void ChooseGlyphScale(float scale)
    {
        // The first paint has no glyph scale yet, so it counts as resting and takes the exact
        // scale.
        var isMoving = _glyphScale > 0 && !IsNear(scale, _lastScale);
        _lastScale = scale;
        if (IsNear(scale, _glyphScale))
            return;
        if (!isMoving)
        {
            _glyphScale = scale;
            return;
        }

        // Growing from 1 to 1.3 passes the 1.25 limit and picks 2, the next power of two, which
        // then serves until the scale passes 2.5 or falls below 1.
        if (scale > _glyphScale * 1.25f || scale < _glyphScale / 2)
            _glyphScale = Math.Min(MathF.Pow(2, MathF.Ceiling(MathF.Log2(scale))), GlyphCache.LargestSize / FontSize);
        // Another frame is needed to notice that the scale has come to rest.
        Invalidate();
    }

    private void PaintCaret(Painter painter, TextLayout layout, TextCaret caret)
    {
        var characters = layout.Characters;
        // An index past the end is held to the last entry, so there must be at least one.
        var at = characters[Math.Min(caret.Index, characters.Length - 1)].Cursor;
        var anchor = characters[Math.Min(caret.Anchor, characters.Length - 1)].Cursor;
        var bar = new Rect(at.X - CaretWidth / 2, at.Y - layout.Ascent - FontSize * 0.22f, CaretWidth, FontSize * 1.2f);
        if (caret.Index != caret.Anchor)
        {
            var band = bar with { X = Math.Min(at.X, anchor.X), Width = Math.Abs(at.X - anchor.X) };
            painter.Fill(null, band, Engine.Rect.Unit, painter.Shade(caret.SelectionColor));
        }
        else if (caret.IsLit)
        {
            painter.Fill(null, bar, Engine.Rect.Unit, painter.Shade(Color));
        }
    }
}
