using System.Numerics;
using SkiaSharp;

namespace Parlour.Engine;

/// <summary>
/// Glyphs as pixels, at the very sizes at which they are shown. When the cache outgrows its budget it is emptied
/// between two frames, and what is still on screen is drawn into it anew.
/// </summary>
internal static class GlyphCache
{
    /// <summary>The largest font size in pixels. Larger text is magnified.</summary>
    public const float LargestSize = 320;

    /// <summary>How many positions between two pixels a glyph can be drawn at.</summary>
    public const int Phases = 4;

    public const int PageBudget = 6;

    /// <summary>
    /// What a frame needs beyond this many pages is not drawn, or one huge text could take all memory.
    /// </summary>
    public const int MostPages = 48;

    private const float SizeSteps = 8;

    private static readonly Dictionary<(FontFace Face, ushort Id, int Size, int Phase), GlyphPicture> Pictures = [];
    private static readonly List<GlyphPage> Pages = [];
    private static int _pagesInUse;
    private static bool _wasEmptied;
    private static bool _ranOut;

    static GlyphCache() => Statics.OnReset(Empty);

    /// <summary>Moves on when the pictures handed out so far are gone.</summary>
    public static int Generation { get; private set; }

    public static int PageCount => Pages.Count;

    public static GlyphPicture Get(FontFace face, ushort id, float pixelSize, int phase)
    {
        var size = (int)MathF.Round(pixelSize * SizeSteps);
        if (!Pictures.TryGetValue((face, id, size, phase), out var picture))
            Pictures[(face, id, size, phase)] = picture = Render(face.At(size / SizeSteps), id, (float)phase / Phases);
        return picture;
    }

    /// <summary>Called once a frame, before anything is drawn.</summary>
    public static void Trim()
    {
        // A screen that needs more than the budget by itself must not empty the cache in every frame.
        if (_wasEmptied)
            (_pagesInUse, _wasEmptied, _ranOut) = (Pages.Count, false, false);
        if (_ranOut || Pages.Count > Math.Max(PageBudget, _pagesInUse * 2))
            Empty();
    }

    private static void Empty()
    {
        Pages.ForEach(static page => page.Texture.DestroyNow());
        Pages.Clear();
        Pictures.Clear();
        _wasEmptied = true;
        Generation++;
    }

    private static GlyphPicture Render(SKFont font, ushort id, float shift)
    {
        Span<SKRect> measured = [default];
        font.GetGlyphWidths([id], [], measured);
        if (measured[0] is not { Width: > 0 and < GlyphPage.LargestSide - 8, Height: > 0 and < GlyphPage.LargestSide - 8 })
            return default;

        // A clear rim keeps filtering from reaching a neighbour; one more column takes the shift.
        var box = SKRectI.Ceiling(measured[0], outwards: true);
        box = new(box.Left - 1, box.Top - 1, box.Right + 2, box.Bottom + 1);
        if (Reserve(box.Width, box.Height) is not var (page, x, y))
            return default;

        using var bitmap = new SKBitmap(new SKImageInfo(box.Width, box.Height, SKColorType.Alpha8));
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { Color = SKColors.Gray };
        using var builder = new SKTextBlobBuilder();
        builder.AddRun([id], font);
        using var blob = builder.Build();
        canvas.Clear();
        canvas.DrawText(blob, shift - box.Left, -box.Top, paint);

        Span<ByteColor> row = stackalloc ByteColor[box.Width];
        for (var line = 0; line < box.Height; line++)
        {
            var coverage = bitmap.GetPixelSpan()[(line * bitmap.RowBytes)..];
            for (var i = 0; i < row.Length; i++)
                row[i] = new(255, 255, 255, coverage[i]);
            page.SetPixels(x, y + box.Height - 1 - line, row.Length, 1, row);
        }

        var (corner, size) = (new Vector2(x, y), new Vector2(box.Width, box.Height));
        var uv = Rect.Between(corner / page.Width, (corner + size) / page.Width);
        return new(page, new(box.Left, -box.Bottom, box.Width, box.Height), uv);
    }

    private static (Texture Page, int X, int Y)? Reserve(int width, int height)
    {
        for (var i = 0; i < MostPages; i++)
        {
            if (i == Pages.Count)
                Pages.Add(new(GlyphPage.SideAfter(i)));
            if (Pages[i].Reserve(width, height) is var (x, y))
                return (Pages[i].Texture, x, y);
        }

        _ranOut = true;
        return null;
    }
}
