namespace Ryl.Basic;

public abstract partial class MarkupNode<TNode>
{
    public bool BasicEqual(TNode compare) => Is(compare.Type, compare.Name) && Value == compare.Value;

    public bool AttributesEqual(TNode compare) =>
        AttributeCount == compare.AttributeCount
        && AttributePairs().All(pair => compare.Holds(pair.Key, pair.Value));

    /// <summary>
    /// Whether both have as many children, and each of this node's equals one of the other's, in any order.
    /// </summary>
    public bool SubnodesEqual(TNode compare) => EachHasAnEqual(SubNodes, compare.SubNodes);

    public bool AssistsEqual(TNode compare) => EachHasAnEqual(AssistNodes, compare.AssistNodes);

    public bool InfoEqual(TNode compare) =>
        BasicEqual(compare) && AttributesEqual(compare) && SubnodesEqual(compare) && AssistsEqual(compare);

    /// <summary>Whether the other tree has every descendant of this one, by type and name. It may have more.</summary>
    public bool HasSameStructuresWith(TNode compare)
    {
        using var level = Enter();
        return SubNodes.All(child => compare.TryGetSubNode(child.Type, child.Name) is { } counterpart
            && child.HasSameStructuresWith(counterpart));
    }

    private bool EachHasAnEqual(EventList<TNode> ours, EventList<TNode> theirs)
    {
        using var level = Enter();
        return ours.Count == theirs.Count && ours.All(node => theirs.Any(node.InfoEqual));
    }

    private bool Holds(string key, string? attribute) => TryGetAttribute(key, out var own) && own == attribute;
}
