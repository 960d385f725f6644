namespace Ryl.Basic;

/// <summary>
/// What <see cref="Hash{TValue}"/> and <see cref="Set"/> share: a fixed number of chained buckets over keys of 0 or
/// more. Walks go bucket by bucket, and within a bucket in order of addition.
/// </summary>
public abstract class BucketTable<TNode> where TNode : BucketNode, new()
{
    public const int PRIME_SEED = 1007;

    private const int Slots = 1010;

    private Seq<TNode>?[] hashTable = new Seq<TNode>?[Slots];

    public int Count { get; private set; }

    private protected IEnumerable<TNode> Nodes => hashTable.OfType<Seq<TNode>>().SelectMany(chain => chain);

    public bool ContainsKey(int key) => Find(key) is not null;

    public Seq<int> GetKeys() => new(Nodes.Select(node => node.key));

    public void Remove(int key)
    {
        if (Find(key) is not { } node)
            return;
        hashTable[HashIndex(key)]!.RemoveItem(node);
        Count--;
    }

    /// <summary>Empties the table and keeps its bucket array.</summary>
    public void RemoveAll()
    {
        Array.Clear(hashTable);
        Count = 0;
    }

    public void Clear()
    {
        hashTable = new Seq<TNode>?[Slots];
        Count = 0;
    }

    private protected TNode? Find(int key)
    {
        if (hashTable[HashIndex(key)] is not { } chain)
            return null;
        foreach (var node in chain)
        {
            if (node.key == key)
                return node;
        }

        return null;
    }

    private protected TNode FindOrAdd(int key)
    {
        if (Find(key) is { } node)
            return node;
        Count++;
        return (hashTable[HashIndex(key)] ??= []).StackPush(new TNode { key = key });
    }

    private protected string Describe(Func<TNode, object?> content) =>
        $"{GetType()} " + string.Concat(Nodes.Select(node => TextForm.Of(content(node)) + ","));

    private static int HashIndex(int code)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(code);
        return code % PRIME_SEED;
    }
}
