/*
 * Tests two maps that can be searched from either side: BiMap pairs one key with one value, and
 * OTMMap gives a key several values. Add refuses a clash, while Set and the indexer resolve it.
 */
namespace Parlour.Core.Tests;

public sealed class TwoWayMapTests
{
    [Fact]
    public void A_refused_pair_changes_neither_side()
    {
        var map = new BiMap<int, string> { { 1, "x" } };
        // Key and value both clash here, and the key is reported, so it is checked first.
        Assert.Equal(
            "BiMap Add Error : the key 1 is already exist. ",
            Assert.Throws<BIMapException>(() => map.Add(1, "x")).Message);
        Assert.Equal(
            "BiMap Add Error : the value x is already exist. ",
            Assert.Throws<BIMapException>(() => map.Add(2, "x")).Message);
        // The null is refused before the old pair is dropped, as the next check shows.
        Assert.Throws<ArgumentNullException>(() => map.Set(1, null!));
        Assert.Equal(("x", 1), (Assert.Single(map).Value, map.GetKey("x")));
    }

    [Fact]
    public void Setting_a_pair_drops_those_that_clash_with_it()
    {
        // The last write takes "y" from key 2 and "x" from key 1, leaving one pair.
        var map = new BiMap<int, string> { [1] = "x", [2] = "y", [1] = "y" };
        Assert.Equal(KeyValuePair.Create(1, "y"), Assert.Single(map));
        Assert.False(map.ContainsValue("x"));
        // Only the key of the pair decides, so it goes although its value is "y".
        Assert.True(map.Remove(KeyValuePair.Create(1, "other")));
        Assert.False(map.RemoveByValue("y"));
    }

    [Fact]
    public void A_value_belongs_to_one_key()
    {
        var map = new OTMMap<string, int> { ["a"] = 1, ["a"] = 2, ["b"] = 3 };
        Assert.Equal(
            "BiMap Add Error : the value 1 is already exist. ",
            Assert.Throws<OTMMapException>(() => map.Add("b", 1)).Message);
        Assert.Throws<ArgumentNullException>(() => map.Set(null!, 2));
        // Set moves 1 from "a" to "b", which leaves two keys and three values.
        Assert.Equal("OTMMap(2,3):a:Seq<Int32>(1): 2b:Seq<Int32>(2): 3 1", map.Set("b", 1).ToString());
        Assert.Equal("b", map.GetKey(1));
    }

    [Fact]
    public void A_key_and_its_values_go_together()
    {
        var map = new OTMMap<string, int>(cached: true) { ["a"] = 2, ["b"] = 3, ["a"] = 4, ["c"] = 1, ["b"] = 5 };
        // This empties "a", and a key without values goes too. The values left keep their order of
        // addition and are not grouped by key.
        map.RemoveByValue(int.IsEvenInteger);
        Assert.Equal(["b", "c"], map.KeySeq);
        Assert.Equal([3, 1, 5], map.ValueSeq);
        Assert.True(map.RemoveByKey("b"));
        Assert.Equal([1], map.ValueSeq);
    }
}
