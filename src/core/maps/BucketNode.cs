namespace Ryl.Basic;

/// <summary>An entry of a <see cref="BucketTable{TNode}"/>.</summary>
public abstract class BucketNode
{
    public int key;
}
