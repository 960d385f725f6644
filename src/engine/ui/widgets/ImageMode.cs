namespace Parlour.Engine;

/// <summary>How an <see cref="ImageWidget"/> fills its rectangle.</summary>
public enum ImageMode
{
    Simple,

    /// <summary>The sprite's border keeps its size, and only the middle stretches.</summary>
    Sliced,
}
