/*
 * Paints the carving of a tile around the origin, without the ivory beneath it. DrawTileFace picks
 * the way by suit and rank: characters go through Carve, most dots and bamboo through Arrange with
 * a layout from the tables, and the one, seven or eight that no grid suits has a painter of its
 * own. Arrange only works out places and colours, and leaves the drawing of each pip to the
 * callback. TileArt draws the body first, since the carving goes on top.
 */
using SkiaSharp;
using static Parlour.Art.Paints;
using static Parlour.Art.Palette;

namespace Parlour.Art;

/// <summary>Draws what is carved into each of the 34 tiles, to fit the face that <see cref="TileArt"/> draws.</summary>
internal static class TileFaces
{
    // By rank: the size of a pip, and the rows of pips from the top. A letter is a pip in that colour (see ColorOf).
    private static readonly Dictionary<int, (float Size, string Rows)> Dots = new()
    {
        [1] = (38, "g"),
        [2] = (23, "g/b"),
        [3] = (18, "b../.r./..g"),
        [4] = (19, "bg/gb"),
        [5] = (16, "b.g/.r./g.b"),
        [6] = (16.5f, "gg/rr/rr"),
        [8] = (13.5f, "bb/bb/bb/bb"),
        [9] = (13, "bbb/rrr/ggg"),
    };

    /// <summary>
    /// Read like Dots, except that the size is a stick's full length and not a radius. Ranks 1 and
    /// 8 are absent because DrawTileFace handles them itself; looking up a rank that is absent
    /// throws.
    /// </summary>
    private static readonly Dictionary<int, (float Size, string Rows)> Sticks = new()
    {
        [2] = (50, "g/g"),
        [3] = (50, "g/gg"),
        [4] = (50, "gg/gg"),
        [5] = (50, "g.g/.r./g.g"),
        [6] = (50, "ggg/ggg"),
        [7] = (33, "r/ggg/ggg"),
        [9] = (33, "grg/grg/grg"),
    };

    public static void DrawTileFace(this SKCanvas canvas, Tile tile)
    {
        // The cases for a single rank have to stand before the general case of their suit, which
        // would otherwise take them and fail to find 7 in Dots, or 1 and 8 in Sticks.
        switch (tile)
        {
            case (var rank, 'm'):
                Carve(canvas, "一二三四伍六七八九"[rank - 1], -31, 52, Ink);
                Carve(canvas, '萬', 27, 62, Vermilion);
                break;
            case (7, 'p'):
                SevenDots(canvas);
                break;
            case (var rank, 'p'):
                var (radius, dots) = Dots[rank];
                Arrange(canvas, dots, new(2 * radius, 2 * radius), color => Dot(canvas, radius, color));
                break;
            case (1, 's'):
                Sparrow(canvas);
                break;
            case (8, 's'):
                // Gable draws the upper four sticks, and the second pass, half a turn on, the
                // lower four.
                canvas.Radiate(2, () => Gable(canvas));
                break;
            case (var rank, 's'):
                var (length, sticks) = Sticks[rank];
                Arrange(canvas, sticks, new(20, length), color => Stick(canvas, length, color));
                break;
            case (5, 'z'):
                canvas.FretFrame(Shapes.Around(64, 96), 9, Solid(Indigo), 4);
                break;
            case (var rank, _):
                // The fifth character is not reached, as the frame above stands for that tile, but
                // it keeps green and red at indices 5 and 6.
                Carve(canvas, "東南西北白發中"[rank - 1], 0, 82, rank switch { 6 => Jade, 7 => Vermilion, _ => Ink });
                break;
        }
    }

    /// <summary>
    /// A letter other than r or g, not just b, gives indigo.
    /// </summary>
    private static SKColor ColorOf(char letter) => letter switch { 'r' => Vermilion, 'g' => Jade, _ => Indigo };

    private static void Carve(SKCanvas canvas, char character, float y, float size, SKColor color)
    {
        var outline = Lettering.Outline(character.ToString(), size);
        using var placed = canvas.At(0, y);
        // An honour stands alone at y = 0 and is stretched by 14% to fill the tall face; the pair
        // on a character tile keeps its shape. The scale follows At, so it ends together with that
        // placement.
        canvas.Scale(1, y == 0 ? 1.14f : 1);
        canvas.DrawPath(outline, Solid(color));
        // The stroke adds 0.65 on each side, which thickens the thin parts of the character.
        canvas.DrawPath(outline, Solid(color).Line(1.3f));
    }

    /// <summary>Spreads pips of a size over the face, as evenly as looks right.</summary>
    private static void Arrange(SKCanvas canvas, string layout, SKSize pip, Action<SKColor> draw)
    {
        var rows = layout.Split('/');
        foreach (var (y, row) in rows.Index())
        {
            // Cells are numbered before the dots are dropped, so a gap keeps its column: in ".r."
            // the pip has x = 1 and lands in the middle.
            foreach (var (x, letter) in row.Index().Where(cell => cell.Item != '.'))
            {
                using (canvas.At(Spread(x, row.Length, pip.Width, 82), Spread(y, rows.Length, pip.Height, 114)))
                    draw(ColorOf(letter));
            }
        }

        // The step is the smaller of what the room allows and what looks close enough. Two sticks
        // of 50 in a room of 114 may step by 64 and so lie at -32 and 32; across, 62 would fit but
        // 38 is enough, giving -19 and 19. A single pip lands on 0, and the inner Max spares it a
        // division by zero.
        static float Spread(int index, int count, float size, float room) =>
            (index - (count - 1) / 2f) * Math.Min((room - size) / Math.Max(count - 1, 1), Math.Max(size + 14, 38));
    }

    private static void SevenDots(SKCanvas canvas)
    {
        foreach (var (x, y) in new[] { (-27, -44), (0, -33), (27, -22), (-17, 13), (17, 13), (-17, 43), (17, 43) })
        {
            // The sign of y tells the slanting three, all above the middle, from the four below.
            using (canvas.At(x, y))
                Dot(canvas, 13.5f, y < 0 ? Jade : Vermilion);
        }
    }

    /// <summary>Half of the eight bamboo: two upright sticks, and two between them that lean together.</summary>
    private static void Gable(SKCanvas canvas)
    {
        // The leaning sticks meet at the top: half a length of 25 at 28 degrees reaches 11.7
        // sideways, nearly the 12 to the middle.
        foreach (var (x, degrees) in new[] { (-31, 0), (-12, 28), (12, -28), (31, 0) })
        {
            using (canvas.At(x, -31, degrees))
                Stick(canvas, 50, Jade);
        }
    }

    private static void Dot(SKCanvas canvas, float radius, SKColor color)
    {
        // Of the radii in use only the 38 of the one passes; the next is 23.
        var isAlone = radius > 30;
        canvas.DrawCircle(0, 0, radius, Solid(color));
        canvas.DrawCircle(0, 0, radius * 0.7f, Solid(IvoryLight));
        // The studs sit at 0.85 of the radius, midway across the coloured band between 0.7 and 1.
        if (isAlone)
            canvas.Radiate(20, () => canvas.DrawCircle(0, radius * 0.85f, 2.3f, Solid(IvoryLight)));
        canvas.Blossom(radius * 0.62f, isAlone ? Vermilion : color, isAlone ? Vermilion : color, IvoryLight);
    }

    private static void Stick(SKCanvas canvas, float length, SKColor color)
    {
        // The joints are strokes 5 thick, so their centres stay 2.5 inside the ends. With a length
        // of 50 the outer ones cover 20 to 25. They are drawn last, to cut across the light line.
        var end = length / 2 - 2.5f;
        canvas.Box(Shapes.Around(11, 2 * end), 2, Solid(color));
        canvas.DrawLine(0, -end + 4, 0, end - 4, Solid(IvoryLight).Line(2));
        foreach (var joint in new[] { -end, 0, end })
            canvas.DrawLine(-5.5f, joint, 5.5f, joint, Solid(color).Line(5));
    }

    /// <summary>The bird that stands for one bamboo, on its cane.</summary>
    private static void Sparrow(SKCanvas canvas)
    {
        // The shapes are painted from back to front: the body covers the tops of the legs, the
        // wing lies on the body, and the pupil on the eye.
        canvas.Figure("M-38 36 L38 22", Solid(Jade).Line(5));
        canvas.Figure("M-24 35 Q-18 50 -30 58 Q-32 44 -24 35 M-22 35 Q-6 40 -4 55 Q-18 48 -22 35", Solid(Jade));
        canvas.Figure("M-8 12 L-9 29 M2 12 L2 27", Solid(Vermilion).Line(2.5f));
        canvas.Figure("M12 2 L39 46 L29 46 L25 56 L5 12Z", Solid(Indigo));
        canvas.Figure("M-28 -40 C-24 -58 0 -58 3 -38 C16 -28 24 -8 21 12 C-4 24 -34 6 -28 -40Z", Solid(Jade));
        canvas.Figure("M-27 -30 C-12 -28 -14 0 4 13 C-16 12 -29 -4 -27 -30Z", Solid(Brass));
        canvas.Figure("M-4 -26 C14 -26 25 -4 28 16 C6 10 -10 -8 -4 -26Z", Solid(Indigo));
        canvas.Figure("M3 -16 Q8 -2 19 7 M10 -15 Q14 -6 20 -1", Solid(IvoryLight).Line(1.5f));
        canvas.Figure("M-27 -45 L-40 -39 L-27 -35Z", Solid(Vermilion));
        canvas.DrawCircle(-17, -42, 4, Solid(IvoryLight));
        canvas.DrawCircle(-17.5f, -42, 2.2f, Solid(Ink));
    }
}
