/*
 * Checks placement arithmetic: world and local forms, Euler angles, anchored rectangles, and the
 * change from a plain transform to a UiRect. Expected values are worked out by hand and compared
 * through Near, which allows for rounding.
 */
using System.Numerics;

namespace Parlour.Engine.Tests;

public sealed class TransformTests : EngineTest
{
    [Fact]
    public void World_and_local_forms_agree_under_a_turned_and_scaled_parent()
    {
        var parent = new SceneObject().Transform;
        var child = new SceneObject("", parent).Transform;
        child.LocalPosition = Vector3.UnitX;
        Near(Vector3.UnitX, child.Position);

        (parent.LocalPosition, parent.LocalEuler, parent.LocalScale) = (new(10, 0, 0), new(0, 0, 90), new(2));
        // Scale comes first, then turn, then shift: (1, 0, 0) becomes (2, 0, 0), (0, 2, 0) and
        // (10, 2, 0).
        Near(new(10, 2, 0), child.Position);
        child.Position = new(6, 0, 0);
        // Backwards: less the parent's place it is (-4, 0, 0), turned back (0, 4, 0), halved (0,
        // 2, 0).
        Near(new(0, 2, 0), child.LocalPosition);

        child.SetParent(null, keepWorldPlacement: true);
        Near(new(6, 0, 0), child.LocalPosition);
        Near(new(0, 0, 90), child.LocalEuler);
        Near(new(2), child.LocalScale);
        // A parent taken from the child's own descendants would close a loop.
        Assert.Throws<ArgumentException>(() => child.SetParent(new SceneObject("", child).Transform));
    }

    [Theory]
    [InlineData(30, 200, 310)]
    [InlineData(300, 0, 45)]
    [InlineData(90, 40, 0)]
    public void Euler_angles_read_back(float x, float y, float z) =>
        Near(new(x, y, z), Rotations.ToEuler(Rotations.FromEuler(new(x, y, z))));

    [Fact]
    public void A_stretched_rectangle_follows_its_parent()
    {
        var parent = SceneObject.NewUi().Rect!;
        var bar = SceneObject.NewUi("", parent).Rect!;
        (bar.AnchorMin, bar.AnchorMax, bar.Pivot) = (new(0, 1), new(1, 1), new(0, 1));
        (bar.OffsetMin, bar.OffsetMax) = (new(10, -30), new(-20, 0));
        Near(new(-40, 50, 0), bar.Position);

        parent.Size = new(400, 200);

        // The width is 400 - 10 - 20 = 370. The rectangle is measured from the pivot at the top
        // left, so it reaches down to -30.
        Assert.Equal(new Rect(0, -30, 370, 30), bar.Bounds);
        Near(new(-190, 100, 0), bar.Position);
    }

    [Fact]
    public void A_plain_transform_turned_into_a_rectangle_keeps_its_place_and_children()
    {
        var root = new SceneObject().Transform;
        var owner = new SceneObject("first", root);
        _ = new SceneObject("second", root);
        var child = new SceneObject("child", owner.Transform);
        owner.Transform.LocalPosition = new(5, 6, 0);

        var rect = owner.AddComponent<UiRect>();

        // The new rectangle must take over the sibling index as well, ahead of "second".
        Assert.Same(rect, root.GetChild(0));
        Assert.Same(rect, child.Transform.Parent);
        Near(new(5, 6, 0), child.Transform.Position);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"Expected {expected}, got {actual}");
}
