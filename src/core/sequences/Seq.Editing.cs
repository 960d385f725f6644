namespace Ryl.Basic;

public partial class Seq<T>
{
    public new Seq<T> Add(T item)
    {
        base.Add(item);
        return this;
    }

    public Seq<T> Add(IEnumerable<T> items)
    {
        AddRange(items);
        return this;
    }

    public new Seq<T> Insert(int index, T item)
    {
        base.Insert(index, item);
        return this;
    }

    public new Seq<T> RemoveAt(int index)
    {
        base.RemoveAt(index);
        return this;
    }

    /// <summary>Removes the first element that equals <paramref name="item"/>, if there is one.</summary>
    public Seq<T> RemoveItem(T item)
    {
        base.Remove(item);
        return this;
    }

    public Seq<T> RemoveX(Predicate<T> predFn)
    {
        // Not RemoveAll, which leaves some elements twice in the list when the predicate throws.
        int kept = 0, seen = 0;
        try
        {
            for (; seen < Count; seen++)
            {
                if (predFn(this[seen]))
                    continue;
                if (kept != seen)
                    this[kept] = this[seen];
                kept++;
            }
        }
        finally
        {
            RemoveRange(kept, seen - kept);
        }

        return this;
    }

    /// <summary>Removes every element that equals some element of <paramref name="seq"/>.</summary>
    public Seq<T> RemoveX(IEnumerable<T> seq) => RemoveX(new List<T>(seq).Contains);

    public new virtual Seq<T> Clear()
    {
        base.Clear();
        return this;
    }

    public new Seq<T> CopyTo(T[] array, int arrayIndex)
    {
        base.CopyTo(array, arrayIndex);
        return this;
    }

    public Seq<T> PushFirst(T t) => Insert(0, t);

    public Seq<T> PushLast(T t) => Add(t);

    public Seq<T> PopFirst(out T? item) => TryGet(0, out item) ? RemoveAt(0) : this;

    public Seq<T> PopLast(out T? t) => TryGet(LastIndex, out t) ? RemoveAt(LastIndex) : this;

    public T? PopFirst()
    {
        PopFirst(out var item);
        return item;
    }

    public T? PopLast()
    {
        PopLast(out var item);
        return item;
    }

    public T StackPush(T t) => PushLast(t).Last;

    public T? StackPop() => PopLast();

    /// <summary>The queue enters at the front and leaves at the end.</summary>
    public T QueuePush(T t) => PushFirst(t).First;

    public T? QueuePop() => PopLast();
}
