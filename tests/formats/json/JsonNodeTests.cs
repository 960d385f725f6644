/*
 * Checks how a Json node converts its values, reports misuse, holds both a map and a list, and
 * copies its contents. The conversion, misuse and copy tests read one parsed object that covers
 * numbers beyond int, fractions, null and a nested list. xUnit builds a new instance for each
 * test, so a test may change that object without upsetting the next. Serialised text serves as the
 * snapshot wherever a whole node is compared.
 */
using Ryl.Basic;

namespace Parlour.Formats.Tests;

public sealed class JsonNodeTests
{
    private readonly Json _object = Json.Create("""
        {"big":4294967297,"up":2.9,"down":-2.9,"n":300,"yes":true,"text":"12","nothing":null,"list":[{"b":7},2,3]}
        """)!;

    /// <summary>
    /// Looked up again on each use, so a count read through it includes what was added by way of a
    /// copy.
    /// </summary>
    private Json List => _object.Child("list")!;

    [Fact]
    public void Getters_convert_between_the_kinds_of_number()
    {
        // 4294967297 is 2^32 + 1, so narrowing to 32 bits keeps only the low part, 1.
        Assert.Equal((1, 4294967297, 1u), (_object.Int("big"), _object.Long("big"), _object.Uint("big")));
        // Fractions are cut towards zero, and -2 then wraps to 2^32 - 2 as a uint.
        Assert.Equal((2, -2, uint.MaxValue - 1), (_object.Int("up"), _object.Int("down"), _object.Uint("down")));
        // 300 does not fit a byte and wraps to 300 - 256 = 44.
        Assert.Equal((44, 44, 300f), (_object.Byte("n"), _object.GetByte("n"), _object.Float("n")));
        // The expected 2.9f is widened to double, which differs from 2.9, because the parsed value
        // is held as a float.
        Assert.Equal((2.9f, 3.0), (_object.Double("up"), List.DoubleByIndex(2)));
        Assert.Equal(("True", "0300"), (_object.String("yes"), _object.String("n", "{0:D4}")));
        Assert.Null(_object.String("nothing"));
        Assert.Equal((true, true, false), (_object.Null("nothing"), _object.Null("missing"), _object.Null("n")));
        Assert.Equal(7, _object.GetInt("list", 0, "b"));
        Assert.Same(_object, _object.Get());
        Assert.Null(_object.Child("n"));
    }

    [Fact]
    public void Misuse_is_reported_in_fixed_words_and_changes_nothing()
    {
        // Taken before the refused calls and compared after them, so a call that throws halfway
        // through a change is caught too.
        var before = _object.Serialize();
        (Action Call, string Message)[] cases =
        [
            (() => _object.Add("n", 1), "[Json Add] the Name (n) is already exist. "),
            (() => _object.CreateChild("n", true), "[Json CreateChild] the key (n) is already exist. "),
            (() => _object.GetByKey("x"), "[Json GetByKey] key(x) is out of range. "),
            (() => _object.Get(1.5), "[Json Get] wrong input for key 0 1.5"),
            (() => _object.Get("n", "deeper"), "[Json Get] wrong input for key 1 deeper"),
            (() => _object.Int("text"), "[JsonUtility (Parse)Int] type of mapitem is dismatch  ,12 (String)"),
            (() => _object.Bool("nothing"), "[JsonUtility (Parse)Bool] type of mapitem is dismatch  , (null)"),
            (() => _object.DoSeq(null), "[Json DoValue] empty executor"),
            (() => _object.DoSeq((_, _) => { }), "[Json DoMap] cannot apply DoSeq to a map json"),
            (() => List.DoMap(null), "[Json DoMap] empty executor"),
            (() => List.DoMap((_, _) => { }), "[Json DoMap] cannot apply DoMap to a seq json"),
            (() => List.Int("a"), "[JsonUtility (Parse)Check] key a not exist "),
            (() => List.IntByIndex(-1), "[JsonUtility (Parse)Check] index -1 is out of range "),
            (() => List.SetValue(5, 0), "SetValue Index 5 is Larger than Count 3"),
        ];
        Assert.All(cases, each => Assert.Equal(each.Message, Assert.Throws<JsonException>(each.Call).Message));
        // Index 3 equals the count, so it passes the "Larger than" check that stops 5 and fails as
        // a plain range error instead.
        Assert.Throws<ArgumentOutOfRangeException>(() => List.SetValue(3, 0));
        Assert.False(List.Del("a") || List.Del(3) || _object.Del(0) || _object.Del("x"));
        Assert.Equal(before, _object.Serialize());
    }

    [Fact]
    public void A_node_shows_the_container_of_its_kind_and_keeps_the_other()
    {
        var node = Json.Create().Add("a", 1).SetValue("a", 2).SetValue("b", 3);
        node.CreateSeqChild().CreateChild("list", isSeq: true);
        // The list is {"list":[]}, "x", false; index 2 becomes true and index 1, the "x", goes.
        Assert.True(node.Add("x").Add(false).SetValue(2, true).Del(1));
        Assert.Equal("""[{"list":[]},true]""", node.ToString());
        Assert.Equal([0, 1], node.Keys);

        // Only the view switches: the map filled before the list calls still has both keys.
        node.SetisSeq(false);
        Assert.Equal(["a", "b"], node.Keys);
        Assert.True(node.Del("b"));
        Assert.Equal("""{"a":2}""", node.ToString());
    }

    [Fact]
    public void Copies_are_shallow_and_only_a_plain_list_is_copied_on_the_way_in()
    {
        var clone = _object.Clone.Add("extra", 1);
        // The nested list is shared with the original, while "extra" stays in the clone's own map.
        clone.Child("list")!.Add(4);
        Assert.Equal((false, 4), (_object.HasChild("extra"), List.Count));

        var (map, list) = (new Map<string, object?>(), new List<object?> { 1 });
        (Json overMap, Json fromList) = (map, list);
        // The node wraps the Map itself, so this late key shows up, but the plain list was copied
        // and stays [1].
        map["late"] = 1;
        list.Add(2);
        Assert.Equal("""{"late":1} [1]""", $"{overMap} {fromList}");
    }
}
