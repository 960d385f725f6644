using System.Numerics;

namespace Parlour.Engine;

/// <summary>
/// The bones that move a vertex, up to four, by their place in the renderer's list, and the share of each.
/// </summary>
public readonly record struct BoneWeights(Vector4 Bones, Vector4 Shares);
