namespace Ryl.Basic;

public abstract partial class MarkupNode<TNode>
{
    /// <summary>
    /// The nodes of one list that the running Xor parse has met, and which no later block may merge into.
    /// </summary>
    private sealed class Claims
    {
        public Seq<TNode> Nodes { get; } = new();

        public TNode? FirstFree(EventList<TNode> list, (string Type, string Name) label)
        {
            // Claims mostly stand in list order, so the search for each one goes on from where the last was found.
            // Starting over every time would make a long run of like siblings cost the cube of its length.
            var last = -1;
            foreach (var node in list)
            {
                if (!node.Is(label.Type, label.Name))
                    continue;
                var next = Nodes.IndexOf(node, last + 1);
                last = next >= 0 ? next : Nodes.IndexOf(node);
                if (last < 0)
                    return node;
            }

            return null;
        }

        /// <summary>Removes from the list all that is not claimed, and forgets the claims.</summary>
        public void RemoveOthers(EventList<TNode> list)
        {
            list.Exclude(Nodes, false);
            Nodes.Clear();
        }
    }
}
