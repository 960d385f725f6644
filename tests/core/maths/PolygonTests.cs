/*
 * Pins the triangulation of polygon outlines and the point-in-polygon test. Small outlines have
 * their index triples fixed; for larger concave ones, random points are counted against the
 * triangles and compared with IsInside, whose own answers are fixed by a table. Outlines run
 * clockwise with y pointing up, as the triangulation rejects the reverse.
 */
using System.Numerics;
using Ryl.Basic.Math;

namespace Parlour.Core.Tests;

public sealed class PolygonTests
{
    private static readonly Seq<GVector2> Square = Outline((0, 0), (0, 1), (1, 1), (1, 0));
    private static readonly Seq<GVector2> LShape = Outline((0, 0), (0, 2), (1, 2), (1, 1), (2, 1), (2, 0));

    [Fact]
    public void Small_outlines_give_known_triangles()
    {
        Assert.Equal([3, 0, 1, 3, 1, 2], RylAlgorithm.PolygonTriangulation(Square));
        Assert.Equal([0, 1, 2], RylAlgorithm.PolygonTriangulation(Square.Left(3)));
        Assert.Empty(RylAlgorithm.PolygonTriangulation(Square.Left(2)));
        // Insert works on a clone because Square is shared. The spike makes the corners (0,0),
        // (0,1), (0.5,9), (1,1), (1,0), and its triangle 1, 2, 3 is cut first.
        Assert.Equal([1, 2, 3], RylAlgorithm.PolygonTriangulation(Square.Clone.Insert(2, new(0.5f, 9))).Left(3));
    }

    [Fact]
    public void The_wrong_orientation_is_an_error() => Assert.Equal(
        "Error index == -1 ; h = 0 ; polygonCount = 4",
        Assert.Throws<InvalidOperationException>(() => RylAlgorithm.PolygonTriangulation(Square.Reversal)).Message);

    [Fact]
    public void The_triangles_cover_each_point_of_a_concave_outline_once()
    {
        var random = new System.Random(2);
        // Steps of -15 degrees go clockwise once round in 24 corners, and radii from 20 to 100
        // keep the star within the sampled square.
        var star = Seq<GVector2>.Parse(
            24, i => new GVector2(GMath.Cos(-15 * i), GMath.Sin(-15 * i)) * (20 + 80 * random.NextSingle()));
        foreach (var outline in (Seq<GVector2>[])[LShape.Map(corner => corner * 50), star])
        {
            var corners = RylAlgorithm.PolygonTriangulation(outline).Map(index => outline[index]);
            var triangles = corners.Partition(3).Map(three => new Triangle(three.AsArray));
            Assert.Equal(outline.Count - 2, triangles.Count);
            for (var i = 0; i < 300; i++)
            {
                var point = new GVector2(random.NextSingle(), random.NextSingle()) * 200 - new GVector2(100);
                var covers = triangles.AmountOf(triangle => triangle.Contain(point));
                // An overlap would give 2 and a gap 0 for an inside point.
                Assert.Equal(IsInside(outline, point.x, point.y) ? 1 : 0, covers);
            }
        }
    }

    /// <summary>
    /// The edge at y = 1 has a tolerance: 0.00005 above it still counts as inside, 0.001 does not.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1, true)]
    [InlineData(1.5f, 1, true)]
    [InlineData(1.5f, 1.00005f, true)]
    [InlineData(1.5f, 1.001f, false)]
    [InlineData(-1, 1, false)]
    public void The_outline_counts_as_inside_in_either_orientation(float x, float y, bool inside) =>
        Assert.Equal((inside, inside), (IsInside(LShape, x, y), IsInside(LShape.Reversal, x, y)));

    private static Seq<GVector2> Outline(params (float X, float Y)[] points) =>
        new(points.Select(point => new GVector2(point.X, point.Y)));

    private static bool IsInside(Seq<GVector2> outline, float x, float y) =>
        RylAlgorithm.PointInPolygon(new(x, y), outline.Map(p => new Vector2(p.x, p.y)).AsArray, outline.Count);
}
