using System.Numerics;

namespace Parlour.Engine;

/// <summary>One batch through one pass. <paramref name="Overrides"/> go before the material's own values.</summary>
public readonly record struct DrawCall(
    DrawList List, DrawBatch Batch, Matrix4x4 LocalToWorld, Shader Shader, int Pass, PropertyBlock? Overrides);
