using System.Buffers;
using System.Runtime.CompilerServices;

namespace Parlour.Resources;

/// <summary>
/// Items gathered in a pooled array while their number is unknown, so that the list they end in is made once, at its
/// final size. A mutable struct: pass it by reference, and dispose of it to give the array back.
/// </summary>
internal struct Gathering<T> : IDisposable
{
    private T[]? items;

    public int Count { get; private set; }

    public readonly ReadOnlySpan<T> Items => items.AsSpan(0, Count);

    public void Add(T item)
    {
        if (Count == (items?.Length ?? 0))
            Grow();
        items![Count++] = item;
    }

    public void Clear() => Count = 0;

    /// <summary>The items in a list of their own size.</summary>
    public readonly List<T> ToList()
    {
        var list = new List<T>(Count);
        list.AddRange(Items);
        return list;
    }

    public void Dispose()
    {
        GiveBack();
        (items, Count) = (null, 0);
    }

    private void Grow()
    {
        var larger = ArrayPool<T>.Shared.Rent(Math.Max(16, Count * 2));
        Items.CopyTo(larger);
        GiveBack();
        items = larger;
    }

    // The pool must not keep the records of a configuration alive.
    private readonly void GiveBack()
    {
        if (items is not null)
            ArrayPool<T>.Shared.Return(items, RuntimeHelpers.IsReferenceOrContainsReferences<T>());
    }
}
