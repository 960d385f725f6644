/*
 * Checks Chain, a doubly linked list with a built-in cursor, through its ends, its cursor and its
 * reuse of nodes. ChainOf builds the list each test starts from.
 */
namespace Parlour.Core.Tests;

public sealed class ChainTests
{
    [Fact]
    public void Both_ends_give_and_take()
    {
        var chain = ChainOf(1, 2);
        chain.AddAtFirst(9);
        // From 9, 1, 2 this takes 2 and then 9. The next pops take the last 1 and then give 0, as
        // an empty chain returns the default.
        Assert.Equal((2, 9), (chain.PopBack(), chain.PopFirst()));
        Assert.Same(chain.Head, chain.Tail);
        Assert.Equal((1, 0, 0), (chain.PopBack(), chain.PopFirst(), chain.Count));
        Assert.Null(chain.Head ?? chain.Tail);
    }

    [Fact]
    public void A_walk_can_remove_as_it_goes()
    {
        var chain = ChainOf(1, 2, 4, 3, 5, 6);
        for (chain.MoveHead(); !chain.IteratorIsNull();)
        {
            // RemoveCurrent itself moves the cursor on. A MoveNext after it would skip the 4 that
            // follows the 2.
            if (chain.Current % 2 == 0)
                chain.RemoveCurrent();
            else
                chain.MoveNext();
        }

        chain.RemoveX(x => x == 3);
        var values = new List<int>();
        chain.DoChain(values.Add);
        Assert.Equal([1, 5], values);
        Assert.Equal((2, 1), (chain.Count, chain.Tail!.pre!.val));
    }

    [Fact]
    public void Searches_move_the_cursor_and_removing_its_node_drops_it()
    {
        var chain = ChainOf(1, 2, 3);
        Assert.Equal((true, false, 2), (chain.Contains(2), chain.Contains(9), chain.Current));
        // A failed FirstMatch leaves the cursor on the last node, whereas the failed Contains
        // above left it on the 2.
        Assert.Equal((0, 3), (chain.FirstMatch(x => x > 9), chain.Current));
        chain.PopBack();
        Assert.True(chain.IteratorIsNull());
    }

    [Fact]
    public void A_removed_node_is_reused_and_cannot_be_removed_again()
    {
        var chain = ChainOf(1, 2);
        var node = chain.Head;
        chain.RemoveX(node);
        Assert.Throws<ArgumentException>(() => chain.RemoveX(node));
        // Chains share their spare nodes, so a reference kept to a removed node may soon belong to
        // another chain.
        Assert.Same(node, ChainOf(7).Head);
    }

    private static Chain<int> ChainOf(params int[] values)
    {
        var chain = new Chain<int>();
        Array.ForEach(values, chain.Add);
        return chain;
    }
}
