using System.Numerics;
using Parlour.Engine;

namespace Ryl.Engine.SpringBone;

/// <summary>
/// A bone that swings after its parent, by pointing at a simulated tip. The forces are per update, whatever the frame
/// time. Without a manager above it, a child or a length, it stays at rest.
/// </summary>
public sealed class SpringBone : Component, IDrawsMarks
{
    private const float Tiny = 1e-6f;

    /// <summary>The next bone of the chain, where the tip rests.</summary>
    public Transform? child;

    /// <summary>The way the bone points, in its own space.</summary>
    public Vector3 boneAxis = new(-1, 0, 0);

    /// <summary>How far the tip keeps from the colliders.</summary>
    public float radius = 0.05f;

    /// <summary>Models carry this; nothing reads it.</summary>
    public bool isUseEachBoneForceSettings;

    public float stiffnessForce = 0.01f;

    /// <summary>The share of its speed that the tip loses in an update.</summary>
    public float dragForce = 0.4f;

    public Vector3 springForce = new(0, -0.0001f, 0);
    public SpringCollider?[] colliders = [];
    public bool debug = true;

    /// <summary>The bone is simulated only while its manager's ratio is above this.</summary>
    public float threshold = 0.01f;

    private float springLength;
    private Quaternion localRotation;
    private Vector3 currTipPos;
    private Vector3 prevTipPos;
    private SpringManager? managerRef;

    public static SpringManager? GetParentSpringManager(Transform? t) =>
        t?.Owner.GetComponentInParents<SpringManager>();

    public void UpdateSpring()
    {
        if (managerRef is not { IsAlive: true } || springLength < Tiny)
            return;
        Transform.LocalRotation = localRotation;
        var (origin, rest) = (Transform.Position, Transform.Rotation);
        var axis = Vector3.Transform(boneAxis, rest);

        var tip = currTipPos + (currTipPos - prevTipPos) * (1 - dragForce) + axis * stiffnessForce + springForce;
        tip = AtDistance(origin, tip, springLength, axis);
        foreach (var collider in colliders)
        {
            if (collider is not { IsAlive: true })
                continue;
            var (center, reach) = (collider.Transform.Position, radius + collider.radius);
            if (Vector3.Distance(tip, center) <= reach)
                tip = AtDistance(origin, AtDistance(center, tip, reach, Across(axis)), springLength, axis);
        }

        (prevTipPos, currTipPos) = (currTipPos, tip);
        var aimed = Turn(Unit(axis), Unit(tip - origin)) * rest;
        Transform.Rotation = Quaternion.Lerp(rest, aimed, Math.Clamp(managerRef.dynamicRatio, 0, 1));
    }

    void IDrawsMarks.DrawMarks(MarkPen pen)
    {
        if (debug)
            pen.WireSphere(currTipPos, radius, new(1, 1, 0));
    }

    protected override void OnWake() =>
        (localRotation, managerRef) = (Transform.LocalRotation, GetParentSpringManager(Transform));

    protected override void OnStart()
    {
        currTipPos = prevTipPos = (child ?? Transform).Position;
        springLength = Vector3.Distance(Transform.Position, currTipPos);
    }

    /// <summary>The vector at length 1, or zero for one that has no direction.</summary>
    private static Vector3 Unit(Vector3 vector) =>
        vector.Length() is > Tiny and var length ? vector / length : Vector3.Zero;

    private static Vector3 Across(Vector3 direction) =>
        Vector3.Cross(direction, Math.Abs(direction.X) < Math.Abs(direction.Y) ? Vector3.UnitX : Vector3.UnitY);

    /// <summary>
    /// Moves a point along its line from a centre; one that lies on the centre leaves by <paramref name="exit"/>.
    /// </summary>
    private static Vector3 AtDistance(Vector3 center, Vector3 point, float distance, Vector3 exit) =>
        center + Unit(Vector3.Distance(point, center) > Tiny ? point - center : exit) * distance;

    /// <summary>The shortest rotation from one direction to another.</summary>
    private static Quaternion Turn(Vector3 from, Vector3 to) => 1 + Vector3.Dot(from, to) is > Tiny and var w
        ? Rotations.Normalized(new(Vector3.Cross(from, to), w))
        : Rotations.Normalized(new(Across(from), 0));
}
