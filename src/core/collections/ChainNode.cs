namespace Ryl.Basic;

/// <summary>
/// A link of a <see cref="Chain{T}"/>, valid only while it is in its chain. Nodes are recycled through one unlocked
/// free list per element type, so all chains of a type belong to one thread.
/// </summary>
public sealed class ChainNode<T>
{
    public T val = default!;
    public ChainNode<T>? next;
    public ChainNode<T>? pre;

    private static ChainNode<T>? cache;

    private ChainNode()
    {
    }

    public static ChainNode<T> Create()
    {
        var node = cache ?? new ChainNode<T>();
        cache = node.next;
        node.next = null;
        return node;
    }

    public static void Destroy(ChainNode<T> cn)
    {
        cn.val = default!;
        cn.pre = null;
        cn.next = cache;
        cache = cn;
    }
}
