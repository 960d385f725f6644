/*
 * Checks the ranges of the seeded random draws, and pins the outputs of the unseeded number
 * functions.
 */
using Random = Ryl.Basic.Random;

namespace Parlour.Core.Tests;

public sealed class ChanceTests
{
    [Fact]
    public void Draws_keep_to_their_ranges()
    {
        Random.Reseed(1);
        Assert.Equal([2, 3, 4], Seq<int>.Parse(100, _ => Random.Range(2, 5)).Unique.Order());
        Assert.All(Seq<float>.Parse(100, _ => Random.Range(2f, 3f)), draw => Assert.InRange(draw, 2, 3));
        // An empty range gives its lower bound, and a chance above 1 counts as certain, so all ten
        // trials succeed. Only crossed bounds throw.
        Assert.Equal((3, 0, 10), (Random.Range(3, 3), Random.Binomial(10, 0), Random.Binomial(10, 1.5f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => Random.Range(5, 2));
    }

    [Fact]
    public void The_deterministic_numbers_never_change()
    {
        // Changing the arithmetic behind these functions changes the numbers for the same
        // arguments, and fails here.
        Assert.Equal([960, 1309, 458], Seq<int>.Parse(3, RandDeception.Rand));
        Assert.Equal([0, 2097224], Seq<int>.Parse(2, RandDeception.Rand2));
        Assert.Equal(43, RandDeception.RandWithRange(0, 100));
    }
}
