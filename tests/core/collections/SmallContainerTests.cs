/*
 * Tests the small containers: a priority queue against a plain list as its model, a tree of
 * running sums, a bounded queue, and the text form of the tuples.
 */
namespace Parlour.Core.Tests;

public sealed class SmallContainerTests
{
    [Fact]
    public void The_priority_queue_stays_ordered_through_any_mix_of_operations()
    {
        var random = new System.Random(3);
        var queue = new PriorityQueue<int>();
        var model = new List<int>();
        for (var step = 1; step <= 5000; step++)
        {
            // Values start at 1, so the 0 that Remove returns for no match cannot be mistaken for
            // an element. The fixed seed repeats the same steps on each run.
            var value = random.Next(1, 60);
            if (model.Count == 0 || random.Next(5) < 3)
            {
                queue.Push(value);
                model.Add(value);
            }
            else if (step % 2 == 0)
            {
                Assert.Equal(model.Remove(value) ? value : 0, queue.Remove(x => x == value));
            }
            else
            {
                Assert.Equal(model.Min(), queue.Pop());
                model.Remove(model.Min());
            }

            if (step % 1000 != 0)
                continue;
            // Steps 2000 and 4000 clear by force, and 1000, 3000 and 5000 without. The last one
            // leaves the queue empty for the Pop below.
            queue.Clear(force: step % 2000 == 0);
            model.Clear();
        }

        Assert.Equal("优先队列为空", Assert.Throws<InvalidOperationException>(() => queue.Pop()).Message);
    }

    [Fact]
    public void The_number_tree_sums_what_was_added()
    {
        var tree = new NumberTree(4);
        foreach (var (index, num) in ((int, float)[])[(0, 1), (2, 2), (2, 3), (3, 2)])
            tree.Set(index, num);
        // Set adds to what is there, so index 2 holds 2 + 3 = 5 and the sums run 1, 1, 6, 8. Sum
        // takes -1 as the empty prefix, though Set refuses it.
        Assert.Equal([0, 1, 1, 6, 8], Enumerable.Range(-1, 5).Select(tree.Sum));
        Assert.Equal(5, tree.Get(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => tree.Sum(4));
        Assert.All([-1, 4], index => Assert.Equal(
            "[NumberTree Set] argument out of range",
            Assert.Throws<ArgumentOutOfRangeException>(() => tree.Set(index, 1)).Message));
    }

    [Fact]
    public void A_full_queue_drops_the_newest()
    {
        var queue = new FixedSizedQueue<char>(2);
        Array.ForEach(['x', 'y', 'z'], queue.Enqueue);
        Assert.Equal("xy", string.Concat(queue));
    }

    [Fact]
    public void Tuples_label_their_members()
    {
        // A null member prints as nothing, but its comma stays.
        Assert.Equal("1,", new Pair<int, string?>(1, null).ToString());
        Assert.Equal("a:1 b:2 c:3 d:4 e:0.5", new Pair5<int, int, int, int, float>(1, 2, 3, 4, 0.5f).ToString());
    }
}
