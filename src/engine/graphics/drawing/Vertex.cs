using System.Numerics;

namespace Parlour.Engine;

/// <summary>A corner of a triangle, laid out as the graphics device reads it.</summary>
public record struct Vertex(Vector3 Position, Vector2 Uv, ByteColor Color, Vector3 Normal = default);
