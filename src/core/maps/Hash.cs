using System.Diagnostics.CodeAnalysis;

namespace Ryl.Basic;

/// <summary>A map from integers of 0 or more to values, with a fixed number of buckets.</summary>
public sealed class Hash<TValue> : BucketTable<Hash<TValue>.HashNode>
{
    /// <summary>An absent key reads as the default value.</summary>
    [MaybeNull]
    public TValue this[int key]
    {
        get => GetVal(key, default!);
        set => SetVal(key, value);
    }

    public TValue GetVal(int key, TValue defaultValue) => TryGetValue(key, out var found) ? found : defaultValue;

    public bool TryGetValue(int key, [MaybeNullWhen(false)] out TValue found)
    {
        var node = Find(key);
        found = node is null ? default : node.val;
        return node is not null;
    }

    public void SetVal(int key, TValue val) => FindOrAdd(key).val = val;

    public void Foreach(Action<TValue> func)
    {
        foreach (var node in Nodes)
            func(node.val);
    }

    public override string ToString() => Describe(node => node.val);

    /// <summary>A key with its value.</summary>
    public sealed class HashNode : BucketNode
    {
        public TValue val = default!;

        public HashNode()
        {
        }

        public HashNode(int _key, TValue _val) => (key, val) = (_key, _val);
    }
}
