/*
 * Tests Map, a dictionary that raises events and can keep its keys in order of addition. The
 * theory runs one named entry of Changes on a map that holds a=1 and compares the events it hears;
 * the other tests cover listeners, the key cache, walks, predicates and overriding.
 */
namespace Parlour.Core.Tests;

public sealed class MapTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a name and finds the action
    /// here.
    /// </summary>
    private static readonly Dictionary<string, Action<Map<string, int>>> Changes = new()
    {
        ["write new"] = map => map["b"] = 2,
        ["write same"] = map => map["a"] = 1,
        ["add twice"] = map => Assert.Throws<ArgumentException>(() => map.Add("a", 2)),
        ["remove absent"] = map => Assert.False(map.Remove("b")),
        ["safe remove"] = map => Assert.True(!map.SafeRemove("b") && map.SafeRemove("a")),
        ["remove all"] = map => map.RemoveAll((_, _) => true),
        ["clear"] = map => map.Clear(),
        ["ensure"] = map => Assert.Equal((1, 0), (map.EnsureDefault("a", 5), map.Ensure("b"))),
        ["append new"] = map => map.AppendValue("b", 5, (_, _) => -1),
        ["append held"] = map => map.AppendValue("a", 5, (held, more) => held - more),
        ["append to init"] = map => map.AppendValue("b", "xyz", 10, (held, text) => held + text.Length),
        ["change a clone"] = map => map.Clone["a"] = 2,
    };

    /// <summary>
    /// AppendValue raises a change of its own after that of the write. On an absent key the first
    /// form stores 5 without calling the function, while the form with a start value gives 10 + 3 =
    /// 13; on a held key, 1 - 5 = -4. Remove raises its events even when the key is absent, whereas
    /// SafeRemove stays silent.
    /// </summary>
    [Theory]
    [InlineData("write new", "change b, add b=2")]
    [InlineData("write same", "change a, set a=1")]
    [InlineData("add twice", "")]
    [InlineData("remove absent", "change b, del b")]
    [InlineData("safe remove", "change a, del a")]
    [InlineData("remove all", "change a, del a")]
    [InlineData("clear", "clear")]
    [InlineData("ensure", "change b, add b=0")]
    [InlineData("append new", "change b, add b=5, change b")]
    [InlineData("append held", "change a, set a=-4, change a")]
    [InlineData("append to init", "change b, add b=13, change b")]
    [InlineData("change a clone", "")]
    public void Each_change_raises_its_events_in_order(string change, string events)
    {
        // The listeners come after a=1 is written, so that first write is not among the events.
        var map = new Map<string, int>(cacheKeySeq: true) { ["a"] = 1 };
        var heard = new List<string>();
        map.OnChange += key => heard.Add($"change {key}");
        // Reading the map inside the listener shows that the value is already stored when the
        // event is raised.
        map.OnAdd += (key, _) => heard.Add($"add {key}={map[key]}");
        map.OnSet += (key, _) => heard.Add($"set {key}={map[key]}");
        map.OnDel += key => heard.Add($"del {key}");
        map.OnClear += () => heard.Add("clear");

        Changes[change](map);

        Assert.Equal(events, string.Join(", ", heard));
        Assert.Equal(map.Keys, map.KeySeq);
    }

    [Fact]
    public void A_listener_taken_off_hears_no_more_and_cleared_events_hear_nothing()
    {
        var map = new Map<string, int>();
        // Remove raises OnDel for an absent key too, so this would fail the test if ClearEvents
        // left it in place.
        map.OnDel += key => Assert.Fail($"{key} was heard before anybody listened.");
        map.ClearEvents();
        map.Remove("a");

        var heard = new List<string>();
        // Held in variables because removal needs an equal delegate. Taking off a lambda that was
        // not added, as done below with OnSet, changes nothing.
        Action<string> changed = key => heard.Add($"change {key}");
        Action<string, int> added = (key, _) => heard.Add($"add {key}");
        map.OnChange += changed;
        map.OnAdd += added;
        map["a"] = 1;
        map.OnChange -= changed;
        map["b"] = 2;
        map.OnAdd -= added;
        map.OnSet -= (_, _) => { };
        map["c"] = 3;

        Assert.Equal(["change a", "add a", "add b"], heard);
    }

    [Fact]
    public void The_key_cache_keeps_the_order_of_addition_copied_keys_included()
    {
        var map = new Map<string, int?>(new Dictionary<string, int?> { ["a"] = 1, ["b"] = 2 }, true);
        map.Remove("a");
        // Removing and adding again puts "a" behind "b". Its null value prints as an empty string.
        map["a"] = null;
        Assert.Equal("""[["Map"], {"b" : "2"}, {"a" : ""}]""", map.ToString());
        Assert.Equal(["b", "a"], map.Clone.KeySeq);
    }

    [Fact]
    public void Only_a_map_with_the_key_cache_may_grow_during_a_walk()
    {
        var cached = new Map<int, int>(true) { [0] = 0 };
        // The clone does not carry the key cache over, so the same growth ends its walk with an
        // exception.
        var plain = cached.Clone;
        // Keys added on the way are visited as well: 0 adds 1, 1 adds 2, 2 adds 3, and 3 finds
        // itself present, which ends the walk.
        cached.ForEachPairs((key, _) => cached.Ensure(int.Min(key + 1, 3)));
        Assert.Equal([0, 1, 2, 3], cached.KeySeq);
        Assert.Throws<InvalidOperationException>(() => plain.ForEachPairs((key, _) => plain.Ensure(key + 1)));
    }

    [Fact]
    public void Predicates_see_key_and_value()
    {
        var map = new Map<int, int> { [1] = 1, [2] = 4 };
        Assert.True(map.HasAny((key, value) => key == value) && map.HasNone((key, value) => key > value));
        // The pair 2, 4 breaks the equality, and a null predicate gives false instead of throwing.
        Assert.False(map.HasEvery((key, value) => key == value) || map.Exists(null));
    }

    /// <summary>
    /// The first writes of 1 and 2 go through Add and store 10 and 20. The second write to 2 sets
    /// the value directly, so 3 is not multiplied.
    /// </summary>
    [Fact]
    public void A_write_of_a_new_key_goes_through_an_overridden_add() =>
        Assert.Equal([10, 3], new TenfoldMap { [1] = 1, [2] = 2, [2] = 3 }.ValueSeq);

    private sealed class TenfoldMap : Map<int, int>
    {
        public override void Add(int key, int value) => base.Add(key, value * 10);
    }
}
