/*
 * Sets a transform's position, rotation and scale from separate numbers, mostly relative to its
 * parent, and builds its dotted path by recursion up the hierarchy.
 */
using System.Numerics;
using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>Lets scripts place a transform with plain numbers.</summary>
public static class TransformExtensions
{
    /// <summary>The names from the top of the hierarchy down to this transform, with dots between them.</summary>
    public static string RecursivePath(this Transform transform) =>
        transform.Parent is { } parent ? $"{parent.RecursivePath()}.{transform.Name}" : transform.Name;

    public static void SetLocalPos(this Transform transform, float x, float y, float z) =>
        transform.LocalPosition = new(x, y, z);

    /// <summary>
    /// Sets the world position, unlike SetLocalPos, so the parent's own placement does not shift
    /// the result.
    /// </summary>
    public static void SetPos(this Transform transform, float x, float y, float z) => transform.Position = new(x, y, z);

    /// <summary>
    /// Takes the raw quaternion components with w last, not angles; no rotation is 0, 0, 0, 1.
    /// </summary>
    public static void SetLocalQuaternion(this Transform transform, float x, float y, float z, float w) =>
        transform.LocalRotation = new(x, y, z, w);

    public static void SetLocalEuler(this Transform transform, float x, float y, float z) =>
        transform.LocalEuler = new(x, y, z);

    public static void SetLocalScale(this Transform transform, float x, float y, float z) =>
        transform.LocalScale = new(x, y, z);

    /// <summary>
    /// Resets only the values relative to the parent, so the object takes on its parent's position,
    /// rotation and scale.
    /// </summary>
    public static void ResetTransform(this Transform transform)
    {
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalPosition = Vector3.Zero;
        transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Sets the position relative to the anchors, and throws for an object without a UI rectangle
    /// rather than ignoring the call.
    /// </summary>
    public static void SetRectPos(this Transform transform, float x, float y) =>
        (transform.Owner.Rect ?? throw new InvalidOperationException($"{transform.Owner} has no UI rectangle."))
        .SetPos(x, y);

    public static void AddDoraEffect(this Transform transform) => transform.Owner.AddComponent<DoraEffect>();
}
