namespace Parlour.Engine;

/// <summary>One texture of the glyph cache, filled shelf by shelf.</summary>
internal sealed class GlyphPage
{
    public const int Side = 1024;

    // Shelves come in steps of height, so that glyphs of nearly one size share them.
    private const int ShelfStep = 8;

    private readonly Dictionary<int, (int X, int Y)> _shelves = [];
    private int _top;

    public Texture Texture { get; } = new(Side, Side) { Name = "Glyphs" };

    /// <summary>The corner of a free block of that size, or null when the page has none.</summary>
    public (int X, int Y)? Reserve(int width, int height)
    {
        height = (height + ShelfStep - 1) / ShelfStep * ShelfStep;
        if (!_shelves.TryGetValue(height, out var corner) || corner.X + width > Side)
        {
            if (_top + height > Side)
                return null;
            corner = (0, _top);
            _top += height;
        }

        _shelves[height] = (corner.X + width, corner.Y);
        return corner;
    }
}
