namespace Parlour.Engine;

/// <summary>The part of a <see cref="Mesh"/> that is drawn with one material.</summary>
/// <param name="Name">The name after "usemtl"; empty for faces before any.</param>
/// <param name="Indices">Three vertices to a triangle, counter-clockwise as seen from its front.</param>
public sealed record SubMesh(string Name, int[] Indices);
