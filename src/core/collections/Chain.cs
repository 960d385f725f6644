namespace Ryl.Basic;

/// <summary>A doubly linked list with one cursor. Steady adding and removing allocates nothing.</summary>
public sealed class Chain<T>
{
    private ChainNode<T>? iterator;

    public int Count { get; private set; }
    public ChainNode<T>? Head { get; private set; }
    public ChainNode<T>? Tail { get; private set; }

    /// <summary>The value under the cursor, or the default value without a cursor.</summary>
    public T? Current => ValueOf(iterator);

    public void Add(T val) => InsertBetween(Tail, null, val);

    public void AddAtFirst(T val) => InsertBetween(null, Head, val);

    public T? PopFirst() => Take(Head);

    public T? PopBack() => Take(Tail);

    /// <summary>Removes a node, which must be of this chain. A cursor that stood on it is lost.</summary>
    public void RemoveX(ChainNode<T>? chainNode)
    {
        if (chainNode is null || Count == 0)
            return;

        // A node removed twice would tie the free list into this chain.
        if (chainNode.pre is null && chainNode != Head)
            throw new ArgumentException("The node is not in this chain.", nameof(chainNode));
        if (iterator == chainNode)
            iterator = null;
        Join(chainNode.pre, chainNode.next);
        Count--;
        ChainNode<T>.Destroy(chainNode);
    }

    public void RemoveX(Predicate<T> _Pre)
    {
        for (ChainNode<T>? node = Head, following; node is not null; node = following)
        {
            following = node.next;
            if (_Pre(node.val))
                RemoveX(node);
        }
    }

    /// <summary>Drops every node, without recycling any.</summary>
    public void Clear()
    {
        while (Head is { } node)
        {
            Head = node.next;
            node.pre = node.next = null;
        }

        Tail = iterator = null;
        Count = 0;
    }

    /// <summary>Visits every value. The action must not change the chain.</summary>
    public void DoChain(Action<T> action)
    {
        for (var node = Head; node is not null; node = node.next)
            action(node.val);
    }

    public bool MoveHead() => (iterator = Head) is not null;

    public bool MoveNext() => (iterator = iterator?.next) is not null;

    public bool IteratorIsNull() => iterator is null;

    /// <summary>Removes the node under the cursor, and leaves the cursor on the one that followed it.</summary>
    public void RemoveCurrent()
    {
        var node = iterator;
        MoveNext();
        RemoveX(node);
    }

    /// <summary>Moves the cursor to the first equal value, if there is one.</summary>
    public bool Contains(T v)
    {
        var node = Head;
        while (node is not null && !EqualityComparer<T>.Default.Equals(node.val, v))
            node = node.next;
        iterator = node ?? iterator;
        return node is not null;
    }

    /// <summary>Leaves the cursor on the match, or on the last node when nothing matches.</summary>
    public T? FirstMatch(Predicate<T> predFn) => FirstMatch(predFn, value => value);

    /// <inheritdoc cref="FirstMatch(Predicate{T})"/>
    public ReturnType? FirstMatch<ReturnType>(Predicate<T> predFn, Func<T, ReturnType> convertFunc)
    {
        for (var node = Head; node is not null; node = node.next)
        {
            iterator = node;
            if (predFn(node.val))
                return convertFunc(node.val);
        }

        return default;
    }

    private static T? ValueOf(ChainNode<T>? node) => node is null ? default : node.val;

    private T? Take(ChainNode<T>? node)
    {
        var value = ValueOf(node);
        RemoveX(node);
        return value;
    }

    private void InsertBetween(ChainNode<T>? before, ChainNode<T>? after, T value)
    {
        var node = ChainNode<T>.Create();
        node.val = value;
        Join(before, node);
        Join(node, after);
        Count++;
    }

    private void Join(ChainNode<T>? before, ChainNode<T>? after)
    {
        if (before is null)
            Head = after;
        else
            before.next = after;
        if (after is null)
            Tail = before;
        else
            after.pre = before;
    }
}
