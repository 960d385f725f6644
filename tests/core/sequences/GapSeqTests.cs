/*
 * Pins a table whose rows keep their numbers when others are removed, so freed rows leave gaps
 * that later additions fill. One test covers row numbers and walking order, the other what
 * listeners are told.
 */
namespace Parlour.Core.Tests;

public sealed class GapSeqTests
{
    [Fact]
    public void Freed_rows_are_reused_and_walks_follow_the_order_of_taking()
    {
        GapSeq<string> table = ["p", "q", "r"];
        Assert.True(table.Remove("q"));
        Assert.Equal(["p", null, "r"], table.Select(item => item));
        Assert.Equal(1, table.Add("s"));
        table[5] = "x";

        // Row 1 was freed and taken again, so it now comes after row 2; Raw stays in row order.
        Assert.Equal([0, 2, 1, 5], table.UsedKeys);
        Assert.Equal(["p", "s", "r", null, null, "x"], table.Raw);
        Assert.Equal("GapSeq<String>(4): p r s x", table.ToString());
        Assert.Equal(3, table.Add("t"));
    }

    [Fact]
    public void Listeners_hear_of_real_changes_only()
    {
        GapSeq<string> table = ["x"];
        var heard = new List<string>();
        table.OnAdd += (row, item) => heard.Add($"add {row} {item}");
        table.OnDel += (row, item) => heard.Add($"del {row} {item}");
        table.OnClear += () => heard.Add("clear");

        table[0] = "y";
        // Row 7 is empty already, so nothing is reported.
        table[7] = null;
        Assert.False(table.Remove("absent"));
        Assert.Throws<ArgumentOutOfRangeException>(() => table[-1] = "z");
        table[0] = null;
        table.Clear();

        Assert.Equal(["del 0 x", "add 0 y", "del 0 y", "clear"], heard);
    }
}
