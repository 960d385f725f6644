namespace Ryl.Basic;

/// <summary>A min-heap over the natural order of its items.</summary>
public sealed class PriorityQueue<T>
{
    // The parent of slot n is n / 2, so slot 0 has slot 1 as its only child. Slots from Count on are spare.
    private readonly Seq<T> heap = [];

    /// <summary>Picks the item to remove.</summary>
    public delegate bool removeCondition(T t);

    public int Count { get; set; }

    public void Push(T v)
    {
        if (Count == heap.Count)
            heap.Add(v);
        else
            heap[Count] = v;
        SiftUp(Count++);
    }

    public T Top() => Count > 0 ? heap[0] : throw new InvalidOperationException("优先队列为空");

    public T Pop()
    {
        var top = Top();
        RemoveSlot(0);
        return top;
    }

    /// <summary>Removes the first match in slot order, which need not be the smallest match.</summary>
    public T? Remove(removeCondition? condition)
    {
        var slot = condition is null ? -1 : heap.FindIndex(0, Count, condition.Invoke);
        return slot < 0 ? default : RemoveSlot(slot);
    }

    /// <summary>Without <paramref name="force"/> the slots, and what they refer to, stay for reuse.</summary>
    public void Clear(bool force)
    {
        Count = 0;
        if (force)
            heap.Clear();
    }

    private static bool IsAbove(T a, T b) => Comparer<T>.Default.Compare(a, b) > 0;

    private T RemoveSlot(int slot)
    {
        var removed = heap[slot];
        heap[slot] = heap[--Count];
        heap[Count] = default!;
        if (slot == Count)
            return removed;
        if (slot > 0 && IsAbove(removed, heap[slot]))
            SiftUp(slot);
        else
            SiftDown(slot);
        return removed;
    }

    private void SiftUp(int slot)
    {
        for (; slot > 0 && IsAbove(heap[slot / 2], heap[slot]); slot /= 2)
            heap.Swap(slot, slot / 2);
    }

    private void SiftDown(int slot)
    {
        for (var child = SmallerChild(slot); child < Count && IsAbove(heap[slot], heap[child]);)
        {
            heap.Swap(slot, child);
            (slot, child) = (child, SmallerChild(child));
        }
    }

    private int SmallerChild(int slot)
    {
        int left = 2 * slot, right = left + 1;
        return slot == 0 || (right < Count && !IsAbove(heap[right], heap[left])) ? right : left;
    }
}
