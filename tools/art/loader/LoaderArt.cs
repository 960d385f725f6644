/*
 * Draws the loader's pictures and its video into one folder. Write is the entry point: it calls
 * the backdrop, progress bar and dialog groups, then adds the logo, the video with its frame, and
 * one notice for each language. The backdrop and the progress bar can also be written on their
 * own, into another folder. File names are fixed here, so renaming one means changing whatever
 * loads it.
 */
using SkiaSharp;
using static Parlour.Art.Paints;
using static Parlour.Art.Palette;

namespace Parlour.Art;

/// <summary>Everything that the loader screens show. One pixel of it is one unit of their canvas.</summary>
internal static class LoaderArt
{
    /// <summary>
    /// The language ends up in the file name, and the region must be one that Lettering finds a
    /// typeface for, or it throws. English borrows "JP", whose typeface is then already cached. A
    /// text is set on one line without wrapping or shrinking, so a longer one could run into the
    /// frame.
    /// </summary>
    private static readonly (string Language, string Region, string Text)[] Notices =
    [
        ("chs", "SC", "适度游戏，注意休息"),
        ("chs_t", "TC", "適度遊戲，注意休息"),
        ("jp", "JP", "適度に休憩をとりましょう"),
        ("en", "JP", "Play in moderation, and take breaks"),
        ("kr", "KR", "충분히 쉬면서 즐겨 주세요"),
    ];

    public static void Write(ArtFolder folder)
    {
        WriteBackdrop(folder);
        WriteProgressBar(folder);
        DialogArt.Write(folder);
        // The second turn is by 180 degrees, so one chevron points down and the other up.
        folder.Picture("option_arrow", 56, 72, (canvas, _) =>
            canvas.Radiate(2, () => canvas.Figure("M-15 11 L0 26 L15 11", Solid(BrassDark).Line(6))));
        folder.Picture("logo", 1920, 1080, (canvas, _) => Logo.Draw(canvas));
        folder.Picture("flower", 128, 128, (canvas, _) => canvas.Blossom(60, Brass, BrassLight, JadeDark));
        folder.Video("loading", 1440, 576, 8, LoadingVideo.Draw);
        folder.Sliced("video_frame", 76, 76, VideoFrame);
        foreach (var (language, region, text) in Notices)
        {
            folder.Picture($"notice_{language}", 1280, 240, (canvas, bounds) =>
            {
                canvas.DrawRect(bounds, Solid(Ink));
                canvas.FretFrame(bounds.Inset(17), 12, Solid(Brass), 2);
                canvas.DrawPath(Lettering.Outline(text, 52, region: region), Solid(Ivory));
            });
        }
    }

    public static void WriteBackdrop(ArtFolder folder)
    {
        folder.Picture("waves", 192, 96, Waves, "\"wrap\": \"repeat\"");
        // The centre is raised by 24, so the bottom darkens sooner than the top. Past the radius
        // of 196 the last colour goes on.
        folder.Picture("vignette", 256, 256, (canvas, bounds) => canvas.DrawRect(
            bounds, Outward(new(0, -24), 196, Night.At(0), Night.At(0.22f), Night.At(0.62f), Night.At(0.9f))));
        folder.Sliced("border", 64, 64, (canvas, bounds) =>
        {
            canvas.FretFrame(bounds.Inset(13), 18, Solid(0xFFA88A4A), 2);
            canvas.DrawRect(bounds.Inset(2), Solid(Brass.At(0.3f)).Line(2, SKStrokeCap.Square));
        });
    }

    /// <summary>Rows of arcs that overlap like scales, faintly pressed into the felt.</summary>
    private static void Waves(SKCanvas canvas, SKRect bounds)
    {
        var (radius, felt) = (bounds.Width / 2, Solid(0xFF15604A));
        canvas.DrawRect(bounds, felt);
        // The picture repeats without a seam because the pattern does so every two radii across
        // (192) and every two rows down (96), which are its width and height. Rows must go from
        // top to bottom, as each disc of felt hides part of the arcs above it.
        for (var row = -2; row <= 3; row++)
        {
            // Odd rows are shifted by one radius. For row -1 the remainder is -1, so it starts at
            // -3 instead of -1, which only adds a circle outside the picture.
            for (var column = row % 2 - 2; column <= 2; column += 2)
            {
                var centre = new SKPoint(column * radius, row * radius / 2);
                canvas.DrawCircle(centre, radius, felt);
                // The rings have radii 94, 74, 54 and 34. The outermost reaches 95.5 with its
                // line, so it stays on its own disc.
                for (var ring = 0; ring < 4; ring++)
                    canvas.DrawCircle(centre, radius - 2 - ring * 20, Solid(Night.At(0.13f)).Line(3));
            }
        }
    }

    public static void WriteProgressBar(ArtFolder folder)
    {
        folder.Sliced("bar_groove", 22, 18, (canvas, bounds) =>
        {
            // The radii of 19 and 16 are half the heights of 38 and 32, which makes the ends
            // semicircles and leaves a rim of 3.
            canvas.Box(bounds.Inset(1), 19, Metal(bounds.Top, bounds.Bottom));
            canvas.Box(bounds.Inset(4), 16, Downward(bounds.Top, bounds.Bottom, Night, 0xFF0B2E24));
        });
        folder.Sliced("bar_fill", 12, 8, (canvas, bounds) =>
            canvas.Box(bounds, 10, Downward(bounds.Top, bounds.Bottom, IvoryLight, BrassLight, Brass, 0xFFC3923F)));
        folder.Picture("bar_marker", 104, 136, (canvas, _) =>
        {
            using var placed = canvas.At(0, -7, scale: 0.74f);
            canvas.DrawTileShadow();
            canvas.DrawTile(new(7, 'z'));
        });
    }

    /// <summary>A lacquer frame that reaches 44 pixels past the video, half of them with its shadow.</summary>
    private static void VideoFrame(SKCanvas canvas, SKRect bounds)
    {
        var picture = bounds.Inset(44);
        // Clipping comes first: the shapes below are filled whole, and only this keeps the middle
        // transparent for the video.
        canvas.ClipRect(picture, SKClipOperation.Difference);
        canvas.DrawRect(picture.Inset(-16).Lowered(6), Shadow(0.6f, 8));
        canvas.Box(picture.Inset(-18), 5, Solid(BrassDark));
        canvas.Box(picture.Inset(-16), 3, Solid(Ink));
        canvas.DrawRect(picture.Inset(-3), Solid(Brass));
        canvas.InCorners(picture.Inset(-18), () =>
        {
            // The corner piece ends 26 + 46 = 72 pixels from the picture's edge, inside the margin
            // of 76, so it is not stretched.
            canvas.Figure("M4 0 H46 L38 8 L46 16 H16 V46 L8 38 L0 46 V4 Q0 0 4 0Z", Solid(Brass));
            canvas.DrawCircle(9, 9, 3, Solid(BrassDark));
        });
    }
}
