/*
 * Writes the sample's art into an asset folder. Write is the way in: it makes the backdrop and
 * logo, the controls and a picture for each tile, then hands over to ClothArt and TableArt. The
 * painters here work around the middle of the picture, so whatever is centred on the origin is
 * centred in the result.
 */
using SkiaSharp;
using static Parlour.Art.Paints;
using static Parlour.Art.Palette;

namespace Parlour.Art;

/// <summary>The pictures and models of the sample. It shares some pictures with the loader screens.</summary>
internal static class SampleArt
{
    /// <summary>The settings of a picture that is shown much smaller than it is.</summary>
    public const string Shrinkable = "\"filter\": \"trilinear\"";

    /// <summary>
    /// The order matters: TableArt.Faces places each tile by its index here, nine to a row, so each
    /// suit fills a row and the seven honours start the fourth.
    /// </summary>
    public static readonly Tile[] AllTiles = Tile.Hand("123456789m 123456789p 123456789s 1234567z");

    // Lines in a square of 64.
    private static readonly (string Name, string Path)[] Icons =
    [
        ("deals", "M-11 -17 H23 M-11 0 H23 M-11 17 H23 M-23 -17 H-22 M-23 0 H-22 M-23 17 H-22"),
        ("cloths", "M0 -23 L26 -9 L0 5 L-26 -9Z M-26 2 L0 16 L26 2 M-26 13 L0 27 L26 13"),
        ("echo", "M-17 -20 H17 Q25 -20 25 -12 V6 Q25 14 17 14 H0 L-13 25 V14 H-17 Q-25 14 -25 6 V-12 Q-25 -20 -17 -20Z "
            + "M-11 -3 H-10.5 M0 -3 H0.5 M11 -3 H11.5"),
        ("language", "M0 -25 A25 25 0 0 0 0 25 A25 25 0 0 0 0 -25 Q-22 0 0 25 Q22 0 0 -25 M-25 0 H25"),
        ("quit", "M0 -26 V-2 M-14 -16 A23 23 0 1 0 14 -16"),
        ("close", "M-17 -17 L17 17 M17 -17 L-17 17"),
    ];

    public static void Write(ArtFolder assets)
    {
        LoaderArt.WriteBackdrop(assets["pic/backdrop"]);
        assets["pic/backdrop"].Picture("logo", 1120, 600, (canvas, _) =>
        {
            using (canvas.At(0, 96))
                Logo.Draw(canvas);
        }, Shrinkable);

        WriteControls(assets["pic/ui"].With(Shrinkable));
        foreach (var tile in AllTiles)
            assets["pic/tiles"].Picture($"{tile}", 140, 204, (canvas, _) => UiTile(canvas, tile), Shrinkable);

        ClothArt.Write(assets);
        TableArt.Write(assets["table"]);
    }

    private static void WriteControls(ArtFolder folder)
    {
        DialogArt.Write(folder);
        LoaderArt.WriteProgressBar(folder);
        folder.Sliced("plate", 48, 48, (canvas, bounds) =>
        {
            // The alpha of 0xF2, 242 of 255, lets about 5% of the background through.
            canvas.Box(bounds.Inset(2), 46, Solid(new SKColor(0xF2071C16)));
            canvas.Box(bounds.Inset(2), 46, Solid(BrassDark).Line(2));
        });
        folder.Sliced("rounded", 24, 24, (canvas, bounds) => canvas.Box(bounds.Inset(1), 22, Solid(SKColors.White)));
        foreach (var (name, path) in Icons)
            folder.Picture($"icon_{name}", 128, 128, (canvas, _) => RoundButton(canvas, path));
    }

    private static void RoundButton(SKCanvas canvas, string icon)
    {
        // Painted from the bottom up: the shadow peeps out below the metal disc, and the smaller
        // jade disc leaves 56 - 51 = 5 units of metal as a rim.
        canvas.DrawCircle(0, 3, 55, Shadow(0.5f, 2.5f));
        canvas.DrawCircle(0, 0, 56, Metal(-56, 56));
        canvas.DrawCircle(0, 0, 51, Downward(-51, 51, Jade, JadeDark));
        canvas.Figure(icon, Solid(BrassLight).Line(5));
    }

    private static void UiTile(SKCanvas canvas, Tile tile)
    {
        // At this scale the tile, side included, is 125 by 190 in a picture of 140 by 204. The
        // side shows only below the face, so the face moves up to make room for it: the tile runs
        // from -97 to 93.
        using var placed = canvas.At(0, -12, scale: 1.25f);
        canvas.Box(Shapes.Around(TileArt.Width, TileArt.Height).Lowered(TileArt.Depth + 1), 13, Shadow(0.5f, 2));
        canvas.DrawTile(tile);
    }
}
