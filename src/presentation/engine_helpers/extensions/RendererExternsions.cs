using System.Numerics;
using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>
/// Lets scripts give one tile its face or its tint without a material of its own. Each call replaces all that was laid
/// over that material before, so a tint takes a face away and the other way round.
/// </summary>
public static class RendererExternsions
{
    private static readonly int TilingId = Shader.PropertyId("_MainTex_ST");
    private static readonly int TintId = Shader.PropertyId("_Tint");
    private static readonly PropertyBlock Scratch = new();

    /// <summary>Shows a part of the texture: x and y are its size, z and w its lower left corner.</summary>
    public static void SetTileOffset(this ShapeRenderer renderer, float x, float y, float z, float w, int index) =>
        Override(renderer, TilingId, new(x, y, z, w), index);

    public static void SetTileTint(this ShapeRenderer renderer, float r, float g, float b, float a, int index) =>
        Override(renderer, TintId, new(r, g, b, a), index);

    private static void Override(ShapeRenderer renderer, int property, Vector4 value, int index)
    {
        Scratch.Clear();
        Scratch.SetVector(property, value);
        renderer.SetOverrides(Scratch, index);
    }
}
