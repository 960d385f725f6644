namespace Ryl.Basic;

/// <summary>A set of integers of 0 or more, with a fixed number of buckets.</summary>
public sealed class Set : BucketTable<Set.SetNode>
{
    public void Add(int key) => FindOrAdd(key);

    public void Foreach(Action<int> func) => GetKeys().DoSeq(func);

    public override string ToString() => Describe(node => node.key);

    /// <summary>A key of the set.</summary>
    public sealed class SetNode : BucketNode
    {
        public SetNode()
        {
        }

        public SetNode(int _key) => key = _key;
    }
}
