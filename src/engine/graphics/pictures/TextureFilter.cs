namespace Parlour.Engine;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum TextureFilter
{
    Bilinear,
    Point,

    /// <summary>Also blends in smaller copies, so that a picture stays smooth when it is shown at under half its size.</summary>
    Trilinear,
}
