namespace Parlour.Engine;

/// <summary>A run of a <see cref="DrawList"/>'s indices that is drawn in one go.</summary>
/// <param name="Texture">Takes the place of the material's main texture. With neither, the texture is white.</param>
/// <param name="Material">Null draws with <see cref="Shader.Default"/>.</param>
/// <param name="Clip">In the space of the vertices. What is drawn stays inside its bounds on the screen.</param>
public readonly record struct DrawBatch(
    Texture? Texture, Material? Material, Rect? Clip, int FirstIndex, int IndexCount);
