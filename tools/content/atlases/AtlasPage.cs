/*
 * Lays pictures out on square-bounded pages and later draws each page as one PNG. Pack offers
 * every picture to the pages made so far through TryPlace, which records its corner and grows the
 * page. Packing needs only the sizes in SourcePicture; the pixels are read in EncodePng, which
 * relies on the places recorded before.
 */
using Parlour.Engine;

namespace Parlour.Content;

/// <summary>One texture of an atlas, filled in rows from the bottom. It is no larger than what it holds.</summary>
internal sealed class AtlasPage
{
    private const int LongestSide = 2048;

    // Each picture's edge is repeated this far around it, so that filtering never blends in a neighbour.
    private const int Padding = 2;

    /// <summary>
    /// 2048 - 2 * 2 = 2044. Callers must refuse longer pictures before Pack, because one that does
    /// not fit an empty page would keep its loop adding pages forever.
    /// </summary>
    public const int LongestPictureSide = LongestSide - 2 * Padding;

    private readonly List<(SourcePicture Picture, int X, int Y)> _places = [];
    private int _rowEnd;
    private int _rowBottom;
    private int _width;
    private int _height;

    /// <summary>The pictures, each with its lower left corner.</summary>
    public IReadOnlyList<(SourcePicture Picture, int X, int Y)> Places => _places;

    public static List<AtlasPage> Pack(IEnumerable<SourcePicture> pictures)
    {
        var pages = new List<AtlasPage>();
        // With the tallest first, the picture that opens a row sets its height, and no later one
        // in that row rises above it.
        foreach (var picture in pictures.OrderByDescending(picture => picture.Height))
        {
            while (!pages.Exists(page => page.TryPlace(picture)))
                pages.Add(new());
        }

        return pages;
    }

    public byte[] EncodePng(SourceFolder source)
    {
        var page = new Texture(_width, _height);
        foreach (var (picture, x, y) in _places)
        {
            var texture = Texture.FromBytes(source.Read(picture.Path))
                ?? throw new ContentException(picture.Path, "is damaged or cut short");
            page.SetPixels(
                x - Padding, y - Padding, texture.Width + 2 * Padding, texture.Height + 2 * Padding, Padded(texture));
        }

        return page.EncodePng();
    }

    private static ByteColor[] Padded(Texture texture)
    {
        var width = texture.Width + 2 * Padding;
        var padded = new ByteColor[width * (texture.Height + 2 * Padding)];
        for (var y = 0; y < texture.Height + 2 * Padding; y++)
        {
            // Clamping repeats the outer rows. For a height of 10, y of 0 to 2 reads row 0 and y
            // of 11 to 13 reads row 9, so the corners get filled too.
            var from =
                texture.Pixels.Slice(Math.Clamp(y - Padding, 0, texture.Height - 1) * texture.Width, texture.Width);
            var to = padded.AsSpan(y * width, width);
            to[..Padding].Fill(from[0]);
            from.CopyTo(to[Padding..]);
            to[^Padding..].Fill(from[^1]);
        }

        return padded;
    }

    private bool TryPlace(SourcePicture picture)
    {
        var (width, height) = (picture.Width + 2 * Padding, picture.Height + 2 * Padding);
        // A picture that would pass the right edge opens a new row on top of all rows so far: with
        // the row ending at 2000, a width of 100 gives 2100 > 2048, hence x = 0 and y = _height.
        var (x, y) = _rowEnd + width <= LongestSide ? (_rowEnd, _rowBottom) : (0, _height);
        // Refusal comes before any field changes, so the page's open row can still take a smaller
        // picture later.
        if (y + height > LongestSide)
            return false;
        _places.Add((picture, x + Padding, y + Padding));
        (_rowEnd, _rowBottom) = (x + width, y);
        (_width, _height) = (Math.Max(_width, _rowEnd), Math.Max(_height, y + height));
        return true;
    }
}
