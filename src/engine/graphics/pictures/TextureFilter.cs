namespace Parlour.Engine;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum TextureFilter
{
    Bilinear,
    Point,

    /// <summary>Also blends in smaller copies, for a picture that is shown at under half its size.</summary>
    Trilinear,
}
