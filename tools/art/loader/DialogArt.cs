/*
 * Draws the panel, crest, buttons and options of the dialogs and writes them as PNGs into the
 * folder it is given. Write hands each drawing to the folder, which calls it back with bounds
 * centred on the origin. Stretching pictures keep their corners and edges outside a middle of four
 * by four pixels, so corner details must fit within the two margins passed to Sliced. Shapes are
 * layered from back to front, so the order of the calls matters.
 */
using SkiaSharp;
using static Parlour.Art.Paints;
using static Parlour.Art.Palette;

namespace Parlour.Art;

/// <summary>The parts of the dialogs. A dialog is one large tile: an ivory face on a jade back.</summary>
internal static class DialogArt
{
    public static void Write(ArtFolder folder)
    {
        folder.Sliced("panel", 104, 124, Panel);
        folder.Picture("crest", 208, 208, Crest);
        // With a gap of 0 the diamonds of both halves coincide in the middle, and the lines start
        // 14 pixels from it.
        folder.Picture("rule", 560, 16, (canvas, bounds) => canvas.Rule(0, bounds.Right, 0xFFB8934A));
        folder.Sliced("button_brass", 26, 32, (canvas, bounds) => Button(canvas, bounds, BrassLight, Brass, BrassDark));
        folder.Sliced("button_jade", 26, 32, (canvas, bounds) => Button(canvas, bounds, JadeLight, Jade, JadeDark));

        folder.Sliced("option", 24, 24, (canvas, bounds) => Option(canvas, bounds, IvoryLight, IvoryDark, 2));
        folder.Sliced("option_chosen", 24, 24, (canvas, bounds) => Option(canvas, bounds, 0xFFE2F0E0, Jade, 3));
        folder.Picture("option_ring", 96, 96, (canvas, _) => canvas.DrawCircle(0, 0, 40, Solid(0xFFB9AA82).Line(6)));
        // The disc's radius of 44 covers the ring above, whose line reaches 40 + 3 = 43, if the
        // two are laid over each other.
        folder.Picture("option_mark", 96, 96, (canvas, _) =>
        {
            canvas.DrawCircle(0, 0, 44, Downward(-44, 44, JadeLight, Jade));
            canvas.Figure("M-20 1 L-6 15 L21 -14", Solid(IvoryLight).Line(9));
        });
    }

    /// <summary>The face lies 40 pixels in from the sides, 30 from the top and 60 from the bottom.</summary>
    private static void Panel(SKCanvas canvas, SKRect bounds)
    {
        const float Radius = 34;
        var face = new SKRect(bounds.Left + 40, bounds.Top + 30, bounds.Right - 40, bounds.Bottom - 60);
        // The shadow ends 24 below the face, which leaves 36 of the 60 pixels, three times the
        // blur of 12, to fade out in.
        canvas.Box(face.Lowered(22).Inset(-2), Radius, Shadow(0.6f, 12));
        canvas.Box(face.Lowered(24), Radius, Solid(Jade));
        canvas.Box(face.Lowered(11), Radius, Solid(IvoryDark));
        // The gradient lies wholly in the four middle rows, so stretching spreads it over the
        // dialog's height while the corners keep flat colours.
        canvas.Box(face, Radius, Downward(-2, 2, 0xFFFCF7E8, 0xFFF2E9D1));
        // The knots end 40 + 23 + 2 * 12 = 87 pixels from the sides, within the margin of 104, so
        // they are not stretched.
        canvas.FretFrame(face.Inset(23), 12, Solid(0xFFCDAF6E), 2);
    }

    /// <summary>
    /// The brass shows as a rim 12 pixels wide, from radius 78 to 90.
    /// </summary>
    private static void Crest(SKCanvas canvas, SKRect bounds)
    {
        canvas.DrawCircle(0, 5, 88, Shadow(0.4f, 4));
        canvas.DrawCircle(0, 0, 90, Metal(-90, 90));
        canvas.DrawCircle(0, 0, 78, Downward(-78, 78, JadeDark, Jade));
        canvas.Blossom(58, Brass, BrassLight, JadeDark);
    }

    /// <summary>A cap that stands eight pixels proud of its side.</summary>
    private static void Button(SKCanvas canvas, SKRect bounds, SKColor light, SKColor body, SKColor side)
    {
        const float Radius = 18;
        var cap = new SKRect(bounds.Left + 3, bounds.Top + 1, bounds.Right - 3, bounds.Bottom - 11);
        canvas.Box(cap.Lowered(8), Radius, Shadow(0.35f, 1.2f));
        canvas.Box(cap.Lowered(7), Radius, Solid(side));
        canvas.Box(cap, Radius, Downward(cap.Top - 8, 14, light, body));
        // The radius shrinks with the inset, which keeps the highlight's corners concentric with
        // the cap's.
        canvas.Box(cap.Inset(2), Radius - 2, Downward(cap.Top, 0, IvoryLight.At(0.45f), IvoryLight.At(0.08f)).Line(2));
        canvas.Box(cap, Radius, Solid(side).Line(1.5f));
    }

    /// <summary>
    /// Both layers under the face have the edge's colour, so the bottom edge is four pixels thicker
    /// than the others: 6 for a width of 2, 7 for a width of 3. The outer size does not depend on
    /// the width, so a card can change its state without moving.
    /// </summary>
    private static void Option(SKCanvas canvas, SKRect bounds, SKColor face, SKColor edge, float edgeWidth)
    {
        var card = bounds.Inset(1) with { Bottom = bounds.Bottom - 5 };
        canvas.Box(card.Lowered(4), 18, Solid(edge));
        canvas.Box(card, 18, Solid(edge));
        canvas.Box(card.Inset(edgeWidth), 18 - edgeWidth, Solid(face));
    }
}
