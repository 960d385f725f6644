using System.Runtime.InteropServices;

namespace Parlour.Engine;

/// <summary>
/// Filtering mixes in the colour of transparent pixels, and most tools leave that black: a dark fringe.
/// </summary>
internal static class EdgeColors
{
    /// <summary>
    /// Gives each transparent black pixel the colour of its most visible neighbour. It stays transparent.
    /// </summary>
    public static void Spread(Span<ByteColor> pixels, int width)
    {
        var height = pixels.Length / width;
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width, width);
            var below = y > 0 ? pixels.Slice((y - 1) * width, width) : row;
            var above = y < height - 1 ? pixels.Slice((y + 1) * width, width) : row;
            if (AreBlank(below) && AreBlank(row) && AreBlank(above))
                continue;
            for (var x = 0; x < width; x++)
            {
                if (row[x] != default)
                    continue;
                var best = default(ByteColor);
                for (var near = Math.Max(x - 1, 0); near <= Math.Min(x + 1, width - 1); near++)
                    best = MoreVisible(MoreVisible(best, row[near]), MoreVisible(below[near], above[near]));
                if (best.A > 0)
                    row[x] = best with { A = 0 };
            }
        }
    }

    private static bool AreBlank(Span<ByteColor> pixels) =>
        !MemoryMarshal.Cast<ByteColor, uint>(pixels).ContainsAnyExcept(0u);

    private static ByteColor MoreVisible(ByteColor a, ByteColor b) => b.A > a.A ? b : a;
}
