using System.Numerics;

namespace Parlour.Engine;

/// <summary>The geometry of an <see cref="Alignment"/>.</summary>
public static class Alignments
{
    /// <summary>The aligned point as a fraction of the rectangle, from its lower-left corner.</summary>
    public static Vector2 ToPivot(this Alignment alignment) =>
        new((int)alignment % 3 / 2f, 1 - (int)alignment / 3 / 2f);
}
