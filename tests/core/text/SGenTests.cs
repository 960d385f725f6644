/*
 * Pins a pooled string builder that is reached through handles. Indexing a handle appends and can
 * be chained, End gives the text and releases the handle, and a released handle must do nothing
 * even when its builder already serves another. The pool is static, so the tests that look at ids
 * and builders depend on nothing else taking handles meanwhile.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Ryl.Basic.Helper;

namespace Parlour.Core.Tests;

public sealed class SGenTests
{
    [Fact]
    public void Values_are_written_the_same_in_every_locale()
    {
        var original = CultureInfo.CurrentCulture;
        // With a decimal comma, any value written through the current culture would show up as
        // 0,5.
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = "," } };
        try
        {
            var text = SGen.Start("{0} ", 0.5)[1.5f][' '][(object)2.5][true][(byte)7][['a', 'b']][(string?)null][-1L];
            Assert.Equal("3.5ab0.5 1.5 2.5True7ab-1", text.Insert(0, ['a', 'b']).Insert(0, 3.5m).End);
            Assert.Equal(1.5f, "1.5".TryConvertToFloat(0));
        }
        finally
        {
            CultureInfo.CurrentCulture = original;
        }
    }

    [Fact]
    public void A_start_text_is_a_format_only_with_arguments() =>
        Assert.Equal(["a{0}", "", ""], [SGen.Start("a{0}").End, SGen.Start("", 7).End, SGen.Start(null).End]);

    [Fact]
    public void The_lowest_free_id_and_the_longest_idle_builder_come_first()
    {
        var handles = Seq<SGen.Builder>.Parse(SGen.CountInPool + 5, _ => SGen.New["used"]);
        var (ids, builders) = (handles.Map(handle => handle.id), handles.Map(handle => handle.sb));
        handles[3].Dispose();
        handles[1].Dispose();

        using SGen.Builder first = SGen.New, second = SGen.New;

        // Ids come back lowest first, 1 before 3, but builders in order of release, 3 before 1.
        Assert.Equal((ids[1], builders[3], ""), (first.id, first.sb, first.ToString()));
        Assert.Equal((ids[3], builders[1]), (second.id, second.sb));
        handles.DoSeq(handle => handle.Dispose());
    }

    [Fact]
    public void A_released_handle_never_reaches_the_next_owner()
    {
        var old = SGen.New["old"];
        Assert.Equal("old", old.End);
        using var next = SGen.New["next"];

        old["x"].Replace('n', 'm').Dispose();

        Assert.Equal((null, null, 0, -1), (old.GetStringAndRelease(), old.Clear(), old.Length, old.EnsureCapacity(9)));
        Assert.False(next.Equals(old));
        Assert.Equal(("next", "again"), (next.Clear(), next["again"].ToString()));
    }

    [Fact]
    public void An_abandoned_handle_is_collected_by_the_pool_and_not_by_the_finalizer()
    {
        var id = Abandon();
        // The witness has the same id without keeping the abandoned handle reachable.
        using var witness = new SGen.Builder(id);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.Equal("abandoned", witness.ToString());

        // Reading the count makes the pool collect what was abandoned.
        _ = SGen.CountInUse;
        Assert.Null(witness.sb);
        // The id is already freed, so the witness must not release it on disposal.
        witness.id = -1;
    }

    /// <summary>
    /// Without inlining, no reference to the handle lingers in the caller's frame.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Abandon() => SGen.New["abandoned"].id;
}
