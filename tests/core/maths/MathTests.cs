/*
 * Tests the angle helpers, the clamp, the vectors and the curves, mostly at the edges: full turns,
 * crossed bounds, divisors near zero and axes that do not exist.
 */
using Ryl.Basic.Math;

namespace Parlour.Core.Tests;

public sealed class MathTests
{
    /// <summary>
    /// Atan takes x first and gives degrees from 0 up to but not including 360. In the last case
    /// the angle is so slightly negative that adding 360 would round to a full turn, so 0 is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(-1e-6f, -1e-6f, 0)]
    [InlineData(1e-6f, 5, 90)]
    [InlineData(-5, 0, 180)]
    [InlineData(0, -5, 270)]
    [InlineData(1, 1, 45)]
    [InlineData(-1, 1, 135)]
    [InlineData(-1, -1, 225)]
    [InlineData(1, -1, 315)]
    [InlineData(1e6f, -1e-4f, 0)]
    public void A_direction_is_below_a_full_turn(float x, float y, float degrees) =>
        Assert.Equal(degrees, GMath.Atan(x, y), 1e-4f);

    [Fact]
    public void PiMul4_is_four_pi_not_two() => Assert.Equal(4 * MathF.PI, GMath.PiMul4);

    [Fact]
    public void Angles_wrap_and_bounds_may_cross()
    {
        // Both 180 and -180 can come out: 540 wraps to 180, but -180 is left as it is.
        Assert.Equal([180, 170, -179, -180], new float[] { 540, -190, 181, -180 }.Select(GMath.AngleDegWrap));
        Assert.Equal(-GMath.PiDev2, GMath.AngleRadWrap(GMath.PiMul4 - GMath.PiDev2), 1e-5f);
        Assert.Equal(12.566371f, GMath.PiMul4);
        Assert.Equal(270, GVector2.Angle(GVector2.UnitX, GVector2.UnitY));
        // The lower bound is tested first: 3 is below 5 and gives 5, while 7 is not and is cut to
        // 2.
        Assert.Equal((5, 2, 2f), (GMath.Clamp(3, 5, 2), GMath.Clamp(7, 5, 2), GMath.Clamp(7f, 5, 2)));
    }

    [Fact]
    public void Vectors_refuse_tiny_divisors_and_unknown_axes()
    {
        var flat = new GVector2(4, 6) { [2] = 1 };
        // A component whose divisor is near zero stays as it was, so (4, 6) / (2, 0) is (2, 6).
        // Writing to axis 2 does nothing, and reading it gives -999999.
        Assert.Equal((new GVector2(2, 6), flat, -999999f), (flat / new GVector2(2, 0), flat / 5e-6f, flat[2]));
        Assert.Equal((GVector2.Zero, "x:0.6 y:0.8"), (new GVector2(1e-6f, 0).normal, $"{new GVector2(3, 4).normal}"));

        // Index 2 is z, which makes the length 5. The distance to three times the vector is twice
        // that, 10.
        var solid = new GVector3(0, 3, 0) { [2] = 4, [3] = 1 };
        Assert.True(solid.normal == new GVector3(0, 0.6f, 0.8f) && solid / 0 == solid);
        Assert.Equal(10, GVector3.Distance(solid, 3 * solid));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.25f)]
    [InlineData(1)]
    public void The_curves_agree_where_they_are_the_same_curve(float t)
    {
        GVector2 a = new(-3, 1), b = new(0, 2), c = new(4, 8), d = new(6, -2);
        // Catmull-Rom runs from b to c, with half the distance between each point's neighbours as
        // its tangent; zero tangents give SmoothStep.
        Assert.Equal(GVector2.Hermite(b, (c - a) / 2, c, (d - b) / 2, t), GVector2.CatmullRom(a, b, c, d, t));
        Assert.Equal(GVector2.Hermite(b, GVector2.Zero, c, GVector2.Zero, t), GVector2.SmoothStep(b, c, t));
    }
}
