/*
 * Checks the spring simulation on the smallest possible rig: a manager, one bone and a tip one
 * unit along negative X. The constructor switches stiffness and spring force off, so a test sets
 * just the forces it studies. Game.Step then lets the manager update the bone, and the test reads
 * the bone's turn or the tip's position.
 */
using System.Numerics;
using Parlour.Engine;
using Ryl.Engine.SpringBone;

namespace Parlour.Presentation.Tests;

public sealed class SpringBoneTests : ScreenTest
{
    private readonly SpringManager _manager = new SceneObject("model").AddComponent<SpringManager>();
    private readonly SpringBone _bone;
    private readonly Transform _tip;

    public SpringBoneTests()
    {
        _bone = new SceneObject("bone", _manager.Transform).AddComponent<SpringBone>();
        _bone.child = _tip = new SceneObject("tip", _bone.Transform).Transform;
        _tip.LocalPosition = -Vector3.UnitX;
        (_manager.springBones, _bone.stiffnessForce, _bone.springForce) = ([_bone], 0, default);
    }

    /// <summary>
    /// The force drags the tip from (-1, 0) towards (-1, -1), a full turn of 45 degrees. At 0.02 a
    /// normalised linear blend of quaternions gives 0.88, not 0.9. At 0.005 the bone does not turn
    /// at all, though a plain share would be 0.22 degrees.
    /// </summary>
    [Theory]
    [InlineData(1, 45)]
    [InlineData(0.5, 22.5)]
    [InlineData(0.02, 0.88)]
    [InlineData(0.005, 0)]
    public void The_ratio_blends_the_turn_towards_the_tip(float ratio, float degrees)
    {
        (_manager.dynamicRatio, _bone.springForce) = (ratio, -Vector3.UnitY);
        Game.Step();
        Assert.Equal(degrees, _bone.Transform.LocalEuler.Z, tolerance: 0.02f);
    }

    [Fact]
    public void A_tip_lags_behind_its_parent_swings_past_and_settles()
    {
        (_bone.stiffnessForce, _bone.dragForce) = (0.1f, 0.2f);
        // One step at rest comes first, so that the jump of the parent by 0.5 is a movement the
        // tip can lag behind.
        Game.Step();
        _manager.Transform.Position = new(0, 0.5f, 0);
        List<float> heights = [];
        for (var i = 0; i < 100; i++)
        {
            Game.Step();
            heights.Add(_tip.Position.Y);
        }

        // Lagging shows in the first height, still under 0.2, and swinging past in a peak above
        // the target of 0.5.
        Assert.True(heights[0] < 0.2f && heights.Max() > 0.505f);
        AssertNear(0.5f, heights[^1]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-0.1)]
    public void A_collider_pushes_the_tip_out_even_from_its_very_centre(float y)
    {
        // With y at 0 the centre of the collider is exactly on the tip, so there is no direction
        // from one to the other to push along.
        var collider = new SceneObject().AddComponent<SpringCollider>();
        (collider.Transform.Position, _bone.colliders) = (new(-1, y, 0), [collider]);
        Game.Step();
        Assert.InRange(Vector3.Distance(_tip.Position, collider.Transform.Position), 0.48f, 0.56f);
    }

    [Theory]
    [InlineData("no length")]
    [InlineData("no child")]
    [InlineData("no axis")]
    [InlineData("no manager")]
    public void A_bone_that_lacks_something_stays_at_rest(string lack)
    {
        // A complete bone would turn under this force, so staying at identity proves that the
        // missing part stopped it.
        _bone.springForce = -Vector3.UnitY;
        _tip.LocalPosition *= lack == "no length" ? 0 : 1;
        _bone.child = lack == "no child" ? null : _tip;
        _bone.boneAxis *= lack == "no axis" ? 0 : 1;
        var bone = lack == "no manager" ? _bone.Owner.Clone().GetComponent<SpringBone>()! : _bone;
        Game.Step();
        // Called directly because the clone has no manager whose update would reach it.
        bone.UpdateSpring();
        Assert.Equal(Quaternion.Identity, bone.Transform.LocalRotation);
    }
}
