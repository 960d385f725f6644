using System.Numerics;
using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>Resets transforms, and measures in the ground plane, which is that of x and z.</summary>
public static class GTools
{
    public static void NormalizeTransform(SceneObject go) => NormalizeTransform(go.Transform);

    public static void NormalizeTransform(Transform go) => go.ResetTransform();

    public static float DistanceIgnoreY(Vector3 a, Vector3 b) => Vector3.Distance(a, b with { Y = a.Y });

    public static Vector3 PosOnGround(Vector3 a, float groundHight) => a with { Y = groundHight };
}
