/*
 * Tests Hash and Set, two tables keyed by integers, with keys that collide, repeat, are absent or
 * are negative.
 */
namespace Parlour.Core.Tests;

public sealed class BucketTableTests
{
    [Fact]
    public void Keys_that_share_a_bucket_are_all_held_and_listed()
    {
        // The expected order fits 1007 buckets, where 1010, 3 and the absent 2017 all fall into
        // bucket 3. The second write to 1010 replaces "old", so three keys remain once 8 is
        // removed.
        var hash = new Hash<string> { [1010] = "old", [3] = "y", [2] = "x", [8] = "gone", [1010] = "z" };
        hash.Remove(8);
        hash.Remove(2017);

        Assert.Equal([2, 1010, 3], hash.GetKeys());
        Assert.Equal((3, null), (hash.Count, hash[8]));
        Assert.Equal("Ryl.Basic.Hash`1[System.String] x,z,y,", hash.ToString());
        hash.RemoveAll();
        Assert.Equal((0, false), (hash.Count, hash.ContainsKey(3)));
    }

    [Fact]
    public void A_set_holds_a_key_once_and_refuses_negative_ones()
    {
        var set = new Set();
        foreach (var key in (int[])[5, 1009, 5])
            set.Add(key);
        // -1007 is a multiple of 1007, so a check of the remainder's sign alone would let it
        // through.
        Assert.All([-1, -1007], key => Assert.Throws<ArgumentOutOfRangeException>(() => set.Add(key)));
        Assert.Equal((2, "Ryl.Basic.Set 1009,5,"), (set.Count, set.ToString()));
        set.Clear();
        Assert.Empty(set.GetKeys());
    }

    [Fact]
    public void GetKeys_gives_the_keys_and_not_the_bucket_numbers()
    {
        var hash = new Hash<string> { [2017] = "a", [5] = "b", [4034] = "c" };
        hash.Remove(5);
        var set = new Set();
        set.Add(3000);
        set.Add(7);
        // Sorted first, since only the keys matter here and not the order of the buckets.
        Assert.Equal([2017, 4034], hash.GetKeys().Order());
        Assert.Equal([7, 3000], set.GetKeys().Order());
    }
}
