/*
 * Pins what an event list reports for each kind of change, as a listener sees it.
 * Each_change_is_reported looks an action up by name in Changes, runs it on a fresh list of 1, 2,
 * 3 and compares both the resulting elements and the joined reports. The names in the table and in
 * the test data must match, since a missing key throws. The remaining tests cover bad positions
 * and the text form.
 */
namespace Parlour.Core.Tests;

public sealed class EventListTests
{
    /// <summary>
    /// Delegates cannot be attribute arguments, so the test data carries only these names.
    /// </summary>
    private static readonly Dictionary<string, Action<EventList<int>>> Changes = new()
    {
        ["write"] = list => list[1] = 9,
        ["insert"] = list => list.Insert(0, 9),
        ["add"] = list => list.Add(9),
        ["add range"] = list => list.Add([8, 9]),
        ["replace whole"] = list => list.ReplaceWhole([8, 9]),
        ["replace whole by itself"] = list => list.ReplaceWhole(list),
        ["clear"] = list => list.Clear(),
        ["remove"] = list => list.Remove(3),
        ["remove absent"] = list => list.Remove(9),
        ["remove matches"] = list => list.Remove(x => x > 1),
        ["remove no match"] = list => list.Remove(x => x > 9),
        ["remove at"] = list => list.RemoveAt(0),
        ["exclude"] = list => list.Exclude([2, 9], true),
        ["keep only"] = list => list.Exclude([2, 9], false),
        ["replace"] = list => list.Replace(2, 9),
        ["replace absent"] = list => list.Replace(8, 9),
        ["replace absent by present"] = list => list.Replace(8, 1),
        ["xor"] = list => list.Xor(2).Xor([1, 9]),
        ["append"] = list => list.Append(1).Append(9),
        ["append range"] = list => list.Append([1, 2]).Append([1, 9, 9]),
        ["sort"] = list => list.Sort((a, b) => b - a),
        ["sort by key"] = list => list.Sort(x => -x),
        ["merge"] = list => list.MergeWith((a, b) => a + b, [4, 5]),
        ["convert"] = list => list.Convert(x => x * 7, [0]),
    };

    /// <summary>
    /// The number after the type is mostly a position, with -1 where no single one applies, but
    /// ReplaceWhole gives the new count and Exclude the count removed. Removing by predicate
    /// reports how many went, even 0, while removing an absent value is silent. Replacing an absent
    /// value by a new one appends it and reports twice. A merge reports each position, then the
    /// whole list: 1 + 4 = 5, 2 + 5 = 7, and 3 stays.
    /// </summary>
    [Theory]
    [InlineData("write", "193", "Alter 1 9")]
    [InlineData("insert", "9123", "Add 0 9")]
    [InlineData("add", "1239", "Add 3 9")]
    [InlineData("add range", "12389", "AddRange 3 [89]")]
    [InlineData("replace whole", "89", "ReplaceWhole 2 [89]")]
    [InlineData("replace whole by itself", "123", "ReplaceWhole 3 [123]")]
    [InlineData("clear", "", "Remove -1 null")]
    [InlineData("remove", "12", "Remove 2 3")]
    [InlineData("remove absent", "123", "")]
    [InlineData("remove matches", "1", "Remove -1 2")]
    [InlineData("remove no match", "123", "Remove -1 0")]
    [InlineData("remove at", "23", "Remove 0 1")]
    [InlineData("exclude", "13", "Exclude 1 [29]")]
    [InlineData("keep only", "2", "Exclude 2 [13]")]
    [InlineData("replace", "193", "Replace -1 9")]
    [InlineData("replace absent", "1239", "Add 3 9, Add -1 9")]
    [InlineData("replace absent by present", "123", "Add -1 1")]
    [InlineData("xor", "39", "Xor -1 2, Xor -1 [19]")]
    [InlineData("append", "1239", "Add 3 9")]
    [InlineData("append range", "1239", "Add -1 [199]")]
    [InlineData("sort", "321", "Sort -1 null")]
    [InlineData("sort by key", "321", "Sort -1 null, Sort -1 null")]
    [InlineData("merge", "573", "Alter 0 5, Alter 1 7, Alter -1 [573]")]
    [InlineData("convert", "723", "Alter 0 7, Alter -1 [723]")]
    public void Each_change_is_reported(string change, string elements, string reports)
    {
        var list = new EventList<int>([1, 2, 3]);
        var heard = new List<string>();
        // A list argument is flattened into brackets, so adding 8 and 9 reads "AddRange 3 [89]";
        // null is spelled out.
        list.OnChange += (type, index, obj) =>
            heard.Add($"{type} {index} {(obj is IEnumerable<int> all ? $"[{string.Concat(all)}]" : obj ?? "null")}");

        Changes[change](list);

        Assert.Equal((elements, reports), (string.Concat(list), string.Join(", ", heard)));
    }

    [Fact]
    public void Bad_positions_fail_before_any_change()
    {
        // Five copies of "x" fill positions 0 to 4, so 5 is the first bad one.
        var list = new EventList<string>("x", 5);
        list.OnChange += (_, _, _) => Assert.Fail("Nothing changed.");
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAt(5));
        Assert.Equal("RemoveAt : Index 5is out of range .", error.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => list.GetOrDefault(-1));
        Assert.Equal("none", list.GetIfExist(5, "none"));
    }

    /// <summary>
    /// A null element still takes its line, which stays empty.
    /// </summary>
    [Fact]
    public void The_text_form_has_a_line_per_element() =>
        Assert.Equal("Seq(3):\na\n\nb", new EventList<string?>(["a", null, "b"]).ToString());
}
