namespace Parlour.Engine;

/// <summary>One texture of the glyph cache, filled shelf by shelf.</summary>
/// <param name="side">The width and height in pixels, at most <see cref="LargestSide"/>.</param>
internal sealed class GlyphPage(int side)
{
    public const int LargestSide = 1024;

    // Most screens need a few hundred small glyphs, which the first page holds; the next pages are larger.
    private const int FirstSide = 256;

    // Shelves come in steps of height, so that glyphs of nearly one size share them.
    private const int ShelfStep = 8;

    private readonly Dictionary<int, (int X, int Y)> _shelves = [];
    private int _top;

    public Texture Texture { get; } = new(side, side) { Name = "Glyphs" };

    /// <summary>The side of the page that follows so many others.</summary>
    public static int SideAfter(int pages) => Math.Min(LargestSide, FirstSide << Math.Min(pages, 4));

    /// <summary>The corner of a free block of that size, or null when the page has none.</summary>
    public (int X, int Y)? Reserve(int width, int height)
    {
        height = (height + ShelfStep - 1) / ShelfStep * ShelfStep;
        if (width > side || height > side)
            return null;
        if (!_shelves.TryGetValue(height, out var corner) || corner.X + width > side)
        {
            if (_top + height > side)
                return null;
            corner = (0, _top);
            _top += height;
        }

        _shelves[height] = (corner.X + width, corner.Y);
        return corner;
    }
}
