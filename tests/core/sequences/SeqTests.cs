/*
 * Pins the contract of the general list type Seq: slicing, popping, comparing, searching, sorting,
 * set operations and walks. Many tests check which calls change the list itself and which give a
 * new one, since chained calls depend on it. In pairs such as SortBy and SortByX, the X marks the
 * one that works in place. The shuffle test reseeds the static random source to get known draws.
 */
using Ryl.Basic.Math;

namespace Parlour.Core.Tests;

public sealed class SeqTests
{
    [Fact]
    public void Slices_are_cut_to_the_elements_there_are()
    {
        Seq<int> seq = [1, 2, 3, 4];
        Assert.Equal([2, 3], seq.Sub(1, 2));
        // Start plus count would overflow an int, yet the slice just ends with the list.
        Assert.Equal([4], seq.Sub(3, int.MaxValue));
        Assert.Equal([3, 4], seq.Right(2));
        Assert.All([seq.Sub(4, 1), seq.Sub(-1, 0), seq.Left(-1), seq.Right(0), seq.Right(-1)], Assert.Empty);
        Assert.All([seq.Left(9), seq.Right(9), seq.Clone], copy => Assert.True(copy != seq && copy.SequenceEqual(seq)));
        Assert.Throws<ArgumentOutOfRangeException>(() => seq.Sub(-1, 2));
    }

    [Fact]
    public void A_missing_position_throws_or_gives_the_default()
    {
        Seq<int> seq = [7];
        Assert.Throws<ArgumentOutOfRangeException>(() => seq.Second);
        Assert.Equal((7, 0), (seq.LastOrDefault, seq.SecondOrDefault));
        Assert.Equal((9, 9), (seq.GetIfExist(-1, 9), seq.TryGetItem(1, 9)));
    }

    [Fact]
    public void The_stack_gives_the_newest_and_the_queue_the_oldest()
    {
        var seq = new Seq<int>();
        seq.QueuePush(1);
        seq.QueuePush(2);
        Assert.Equal(1, seq.QueuePop());
        seq.StackPush(3);
        // The tuple is evaluated left to right: the list is 2, 3 at first, and once empty it gives
        // the default 0 instead of throwing.
        Assert.Equal((3, 2, 0, 0), (seq.StackPop(), seq.PopFirst(), seq.PopFirst(), seq.PopLast()));
    }

    [Fact]
    public void Operators_leave_their_operands_alone()
    {
        Seq<int> seq = new[] { 1, 2, 1 };
        // Subtracting a value takes out its first occurrence, subtracting a list takes out all of
        // them.
        Assert.Equal([2, 1], seq - 1);
        Assert.Equal([2], seq - new[] { 1 });
        Assert.Equal([1, 2, 1, 5, 1, 2, 1], seq + 5 + seq);
        Assert.Equal([1, 2, 1], seq);
    }

    [Fact]
    public void A_sequence_can_be_added_to_and_removed_from_itself()
    {
        var seq = Seq<int>.Parse(2, i => i * 10);
        Assert.Equal([0, 10, 0, 10], seq.Add(seq));
        Assert.Empty(seq.RemoveX(seq));
    }

    [Fact]
    public void A_predicate_that_throws_leaves_only_the_removals_made_so_far()
    {
        Seq<int> seq = [1, 2, 3, 0, 1];
        // The leading 1 goes, 2 and 3 stay, and 0 divides by zero before the last 1 is tested.
        Assert.Throws<DivideByZeroException>(() => seq.RemoveX(x => 6 / x == 6));
        Assert.Equal([2, 3, 0, 1], seq);
    }

    [Fact]
    public void Natural_order_goes_by_length_and_then_by_content()
    {
        Seq<int> seq = [1, 5];
        // Lengths are compared first, so two elements against four zeros give 2 - 4 = -2.
        Assert.Equal(-2, seq.CompareTo(new Seq<int>(0, 4)));
        Assert.True(seq.CompareTo(new List<int> { 1, 3 }) > 0);
        Assert.Equal(0, seq.CompareTo(new[] { 1, 5 }));
        Assert.Equal(-1, seq.CompareTo("15"));
        Assert.True(new Seq<Seq<int>>(seq, 1).Has(seq.Clone));
        Assert.True(new Seq<float>(float.NaN, 1).Has(float.NaN));
        Assert.True(seq.ContainsInt(5));
        Assert.Throws<ArgumentException>(() => new Seq<byte>(5, 1).ContainsInt(5));

        var vectors = new Seq<GVector2>(GVector2.One, 1);
        Assert.Equal(-1, vectors.CompareTo(vectors));
        Assert.Throws<InvalidOperationException>(() => vectors.Has(GVector2.One));
    }

    [Fact]
    public void The_text_form_names_the_element_type()
    {
        Assert.Equal("Seq<String>(0):", new Seq<string>().ToString());
        Assert.Equal("Seq<Object>(2): null 1.5", new Seq<object?>([null, 1.5f]).ToString());
        Assert.Equal("Seq<Seq`1>(1): Seq<Int32>(1): 7", new Seq<Seq<int>>([7], 1).ToString());
    }

    [Fact]
    public void Searches_and_folds_go_from_the_right_end()
    {
        Seq<string> words = ["a", "bb", "cc"];
        // "bb" and "cc" tie at length 2, and the later one wins.
        Assert.Equal("cc", words.GetMaxBy((x, y) => x.Length - y.Length));
        Assert.Equal("bb", words.FirstMatch(word => word.Length == 2, ""));
        Assert.Equal("cc", words.LastMatch(word => word.Length == 2, ""));
        Assert.Equal(1, words.LastMatch(word => word == "a", word => word.Length, -1));
        // int.Parse would throw on these words, so the -1 shows that the selector runs only on a
        // match.
        Assert.Equal(-1, words.FirstMatch(_ => false, int.Parse, -1));
        Assert.Equal("a-bb-cc", words.Reduce((text, word) => $"{text}-{word}"));
        Assert.Equal(2 / 3.0, words.Frequency(word => word.Length == 2));
    }

    [Fact]
    public void The_predicate_queries_fix_their_range_at_the_start()
    {
        Seq<int> seq = [1, 2, 3];
        var visited = 0;
        Assert.True(seq.HasEvery(item =>
        {
            visited++;
            // Adding during the walk doubles the list to 6, but only the first 3 are visited.
            seq.Add(item);
            return true;
        }));
        Assert.Equal((3, 6), (visited, seq.Count));
    }

    [Fact]
    public void An_empty_sequence_has_answers_or_named_errors()
    {
        var none = new Seq<int>();
        Assert.True(none.HasEvery(_ => false) && none.HasNone(_ => true) && !none.HasAny(_ => true));
        Assert.Equal(double.NaN, none.Frequency(_ => true));
        Assert.Equal((0, 9), (none.RandOrDefault, none.RandItem(9)));
        // The text is in ParamName because the exception's one-string constructor takes a
        // parameter name.
        Assert.Equal(
            "Rand Method Cannot Apply To Seq(0) .",
            Assert.Throws<ArgumentOutOfRangeException>(() => none.Rand).ParamName);
        Assert.Equal(
            "Seq: Cannot apply reduce to a empty array without initValue",
            Assert.Throws<InvalidOperationException>(() => none.Reduce(int.Max)).Message);
    }

    [Fact]
    public void Verbs_without_an_X_return_something_new()
    {
        Seq<int> seq = [1, 2, 3, 4, 5];
        Assert.Equal([2, 4], seq.Remove(int.IsOddInteger));
        Assert.Equal([5, 4, 3, 2, 1], seq.Reversal);
        // 2147483647 leaves 2 when divided by 5, so the list turns left by two.
        Assert.Equal([3, 4, 5, 1, 2], seq.Scroll(int.MaxValue));
        // The fifth element fills no row of two and is dropped.
        Assert.Equal(["12", "34"], seq.Partition(2).Map(row => string.Concat(row)));
        Assert.Equal([11, 22], seq.MergeWith((a, b) => a + b, [10, 20]));
        Assert.Equal(["1a9"], seq.MergeWith<char, int, string>((a, b, c) => $"{a}{b}{c}", ['a', 'b'], [9]));
        Assert.Empty(seq.Do(copy => copy.Clear()));
        Assert.Equal([1, 2, 3, 4, 5], seq);
        // FilterX leaves 1, 3, 5; unlike MergeWith, MergeWithX keeps the tail that has no partner,
        // here 5.
        Assert.Equal([11, 23, 5], seq.FilterX(int.IsOddInteger).MergeWithX((a, b) => a + b, [10, 20]));
    }

    [Fact]
    public void Classes_come_in_order_of_first_appearance()
    {
        var classes = new Seq<string>(["bb", "a", "cc"]).Classify(word => word.Length, false);
        Assert.Equal(["2", "1"], classes.KeySeq);
        Assert.Equal(["bb", "cc"], classes["2"]);
        // Odd and even numbers are folded apart: 1 + 3 = 4 and 2 + 4 = 6.
        Assert.Equal([4, 6], new Seq<int>([1, 2, 3, 4]).MergeBy(x => x % 2, (a, b) => a + b));
    }

    [Fact]
    public void A_shuffle_draws_once_per_element_from_the_whole_range()
    {
        var draws = new System.Random(5);
        int[] expected = [0, 1, 2, 3, 4, 5, 6, 7];
        var seq = Seq<int>.Parse(expected);
        for (var i = 0; i < expected.Length; i++)
        {
            // Each partner comes from the whole range, not only from the rest, and the draws must
            // come in this order to match.
            var j = draws.Next(0, expected.Length);
            (expected[i], expected[j]) = (expected[j], expected[i]);
        }

        Ryl.Basic.Random.Reseed(5);
        Assert.Equal(expected, seq.Shuffle);
        Ryl.Basic.Random.Reseed(5);
        Assert.Equal(expected[..3], seq.RandItems(3));
        // Equality with the ninth draw shows that RandItems(3) also used eight.
        Assert.Equal(draws.Next(0, 8), seq.Rand);
    }

    [Fact]
    public void Sorting_agrees_with_the_framework_on_any_shape()
    {
        var random = new System.Random(1);
        // The shapes are random, full of ties, rising, falling, and rising then falling.
        Func<int, int>[] shapes = [_ => random.Next(), _ => random.Next(3), i => i, i => -i, i => int.Min(i, 500 - i)];
        foreach (var shape in shapes)
        {
            foreach (var length in (int[])[0, 1, 2, 3, 10, 501])
            {
                var seq = Seq<int>.Parse(length, shape);
                Assert.Equal(seq.Order(), seq.SortBy((a, b) => a.CompareTo(b)));
                // ToList takes the expected order before SortByX reorders seq, which a lazy query
                // would read too late.
                Assert.Equal(seq.OrderDescending().ToList(), seq.SortByX(x => -x));
            }
        }
    }

    [Fact]
    public void A_sort_keeps_to_its_range_and_ends_on_an_inconsistent_comparison()
    {
        Seq<int> seq = [9, 5, 4, 3, 0];
        // Both bounds are included: positions 1 to 3 are sorted, 9 and 0 stay.
        seq.QuickSort((a, b) => a - b, 1, 3);
        Assert.Equal([9, 3, 4, 5, 0], seq);
        Assert.Throws<ArgumentOutOfRangeException>(() => seq.SortByX((_, _) => -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => seq.QuickSort((a, _) => a == 0 ? 1 : -1, 1, 3));
    }

    [Fact]
    public void Set_operations_work_element_by_element()
    {
        Seq<int> seq = [1, 2, 3, 2];
        Assert.Equal([1, 2, 3], seq.Unique);
        // Distinct gives the keys, not the elements.
        Assert.Equal([1, 0], seq.Distinct(x => x % 2));
        Assert.Equal([1, 7, 3, 2], seq.Replace(2, 7).Replace(9, 3));
        Assert.Equal([1, 7, 3, 2, 8], seq.Append([8, 8, 1]).Append(seq));
        // 1 is taken out, 5 goes in and out again, 4 goes in.
        Assert.Equal([7, 3, 2, 8, 4], seq.Xor([1, 5, 5, 4]));
    }

    [Fact]
    public void Registered_values_go_when_the_next_plain_walk_ends()
    {
        Seq<string> seq = ["a", "b", "a"];
        // This walk hands two arguments to its action and leaves the registered "a" in place; so
        // does the next, which ends by an exception. Only the completed plain walk removes both,
        // and the registration goes with them, so an "a" added later stays.
        seq.DoSeq((_, _) => seq.DoSeqRemover_Reg(0));
        Assert.Throws<FormatException>(() => seq.DoSeq(word => int.Parse(word)));

        var visited = "";
        Assert.Equal(["b"], seq.DoSeq(word => visited += word));
        Assert.Equal("aba", visited);
        Assert.Equal(["b", "a"], seq.Add("a").DoSeq(_ => { }));
    }

    [Fact]
    public void A_walk_visits_what_is_appended_meanwhile()
    {
        Seq<int> seq = [1];
        // At 4 the value to append is already present, so the list stops growing and the walk
        // ends.
        Assert.Equal([1, 2, 3, 4], seq.DoSeq(x => seq.Append(int.Min(x + 1, 4))));
    }
}
