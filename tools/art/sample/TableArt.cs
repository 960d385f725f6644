/*
 * Paints the textures of the table and builds its meshes, which Write saves into one folder. Each
 * mesh comes from a Slab, as rings of one outline at different insets and depths: Cap closes a
 * ring, Sides joins rings in turn, and the last call to Part decides which sub-mesh their polygons
 * join. The order of the Part calls is therefore the order in which the renderer's materials are
 * taken. Where two parts meet they use the same ring, which leaves no gap.
 */
using SkiaSharp;
using static Parlour.Art.Paints;
using static Parlour.Art.Palette;

namespace Parlour.Art;

/// <summary>The models of the sample's table and their textures. A tile is one unit wide.</summary>
internal static class TableArt
{
    private const int CellWidth = 128, CellHeight = 176, Columns = 9, Rows = 4;

    public static void Write(ArtFolder folder)
    {
        folder.Picture("faces", Columns * CellWidth, Rows * CellHeight, Faces, SampleArt.Shrinkable);
        folder.Picture("back", CellWidth, CellHeight, Back, SampleArt.Shrinkable);
        folder.Picture("compass", 400, 400, Compass, SampleArt.Shrinkable);
        folder.Picture("shadow", 64, 64, (canvas, bounds) => canvas.DrawRect(bounds.Inset(14), Shadow(0.55f, 4.5f)));

        folder.Model("tile", TileModel());
        folder.Model("compass", CompassModel());
        folder.Model("rim", RimModel());

        // One step is the fewest that works, since Slab divides by the number of steps. The tiny
        // radius keeps the corners distinct while they look sharp.
        var square = new Slab(1, 1, 0.001f, cornerSteps: 1);
        square.Cap(new(0, 0, 90));
        folder.Model("square", square.Model);
    }

    /// <summary>One row for each suit, from the top.</summary>
    private static void Faces(SKCanvas canvas, SKRect bounds)
    {
        foreach (var (index, tile) in SampleArt.AllTiles.Index())
        {
            // Tile 3z has index 29, hence row 3 and column 2: its middle is 320 from the left and
            // 616 from the top.
            var (row, column) = Math.DivRem(index, Columns);
            var (x, y) = (bounds.Left + (column + 0.5f) * CellWidth, bounds.Top + (row + 0.5f) * CellHeight);
            // The face of 100 by 136 becomes 113 by about 154, which leaves a margin inside the
            // cell of 128 by 176.
            using (canvas.At(x, y, scale: 1.13f))
                canvas.DrawTileFace(tile);
        }
    }

    private static void Back(SKCanvas canvas, SKRect bounds)
    {
        // The plain green has to reach the corners, because Slab.Sides gives its polygons the
        // colour of the texture's lower left corner.
        canvas.DrawRect(bounds, Solid(0xFF238A68));
        canvas.Box(bounds.Inset(12), 12, Outward(default, 100, 0xFF52C49B, 0xFF3BAE86).Blurred(2));
        canvas.Blossom(30, Jade.At(0.35f), Jade.At(0.35f), 0xFF52C49B);
    }

    private static void Compass(SKCanvas canvas, SKRect bounds)
    {
        canvas.DrawRect(bounds, Outward(default, 280, JadeDark, Ink));
        canvas.FretFrame(bounds.Inset(30), 14, Solid(Brass), 4);
        canvas.DrawCircle(0, 0, 72, Solid(Brass).Line(4));
        canvas.Blossom(56, Brass, BrassLight, JadeDark);
        foreach (var (seat, wind) in "東南西北".Index())
        {
            // Turning before moving swings the offset round too. East stands at the bottom, south
            // at the right, west at the top and north at the left, each with its foot towards the
            // edge.
            using var turned = canvas.At(0, 0, -90 * seat);
            using var placed = canvas.At(0, 121);
            canvas.DrawPath(Lettering.Outline($"{wind}", 68), Solid(seat == 0 ? 0xFFF0705A : BrassLight));
        }
    }

    private static Model TileModel()
    {
        var slab = new Slab(1, TileArt.Height / TileArt.Width, 0.12f, cornerSteps: 2);
        // The ivory is 0.45 thick, from -0.35 to the seam at 0.1, and the back takes the other
        // 0.25. A tilt of -90 makes the back look along +z.
        Slab.Ring face = new(0.09f, -0.35f, 90), seam = new(0, 0.1f, 0), back = new(0.09f, 0.35f, -90);
        slab.Model.Part("ivory");
        slab.Cap(face);
        slab.Sides(face, new(0, -0.26f, 0), seam);
        slab.Model.Part("back");
        slab.Sides(seam, new(0, 0.26f, 0), back);
        slab.Cap(back);
        return slab.Model;
    }

    private static Model CompassModel()
    {
        var slab = new Slab(5.6f, 5.6f, 0.4f);
        Slab.Ring face = new(0.14f, -0.3f, 90);
        slab.Model.Part("face");
        slab.Cap(face);
        slab.Model.Part("brass");
        // The last ring isn't capped, so the underside at z = 0 stays open.
        slab.Sides(face, new(0.03f, -0.26f, 45), new(0, -0.16f, 0), new(0, 0, 0));
        return slab.Model;
    }

    /// <summary>The frame around a cloth of 28 by 28.</summary>
    private static Model RimModel()
    {
        var slab = new Slab(28, 28, 0.3f, cornerSteps: 6);
        // Negative insets push a ring outside the cloth's outline: -1.7 makes it 28 + 2 * 1.7 =
        // 31.4 wide. The rim starts at 0.1, just inside the cloth's edge.
        Slab.Ring lip = new(0.04f, -0.46f, 140), inner = new(-0.08f, -0.55f, 90), outer = new(-1.5f, -0.55f, 90);
        slab.Model.Part("wood");
        slab.Sides(new(0.1f, 0, 180), lip);
        slab.Sides(inner, new(-0.5f, -0.68f, 110), new(-1.2f, -0.68f, 70), outer);
        slab.Sides(new(-1.62f, -0.5f, 30), new(-1.7f, 1.2f, 0));
        slab.Model.Part("brass");
        // Brass fills the two bands that the wood left open. It comes after all the wood so that
        // each material has a single sub-mesh. The ring at -1.62 has to match the one that starts
        // the outer wood, or the two come apart.
        slab.Sides(lip, inner);
        slab.Sides(outer, new(-1.62f, -0.5f, 30));
        return slab.Model;
    }
}
