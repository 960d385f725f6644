namespace Parlour.Engine;

/// <summary>Something that is drawn every frame while it is on the <see cref="Stage"/>: a canvas, a mesh.</summary>
public interface IDrawable
{
    /// <summary>Within one view, the lower order is drawn first.</summary>
    int SortOrder { get; }

    /// <summary>Whether a camera draws this or, for null, the overlay that lies over all cameras.</summary>
    bool IsDrawnBy(Camera? camera);

    /// <summary>
    /// Within one order, the farther is drawn first. Solid things answer infinity, to go before the rest.
    /// </summary>
    float DistanceFrom(Camera camera) => 0;

    void Draw(in View view);
}
