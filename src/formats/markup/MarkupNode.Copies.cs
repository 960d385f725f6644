namespace Ryl.Basic;

// The Paste operations merge a node into the first of the same type and name; the Sync operations append.
public abstract partial class MarkupNode<TNode>
{
    /// <summary>A deep copy, with the same subscribers and temporary objects.</summary>
    public TNode Clone
    {
        get
        {
            using var level = Enter();

            // Not PasteAll, which would fold siblings of the same type and name into one.
            var copy = new TNode().PasteBasic(Self).SyncAttributes(Self);
            for (var i = 0; i < SubCount; i++)
                copy.SubNodes.Add(SubNodes[i].Clone);
            for (var i = 0; i < AssistCount; i++)
                copy.AssistNodes.Add(AssistNodes[i].Clone);
            return copy.PasteEvents(Self).SyncTemps(Self);
        }
    }

    /// <summary>Silently copies the type, the name, the text between the tags and the kind of brackets.</summary>
    public TNode PasteBasic(TNode origin)
    {
        (Type, Name, value) = (origin.Type, origin.Name, origin.value);
        (startQuote, endQuote) = (origin.startQuote, origin.endQuote);
        return Self;
    }

    public TNode PasteSubNodes(TNode origin) => Merge(origin.SubNodes, SubNodes);

    public TNode PasteAssistNodes(TNode origin) => Merge(origin.AssistNodes, AssistNodes);

    /// <summary>Merges everything. Origin's subscribers come last, and so hear of none of it.</summary>
    public TNode PasteAll(TNode from) =>
        PasteBasic(from).SyncAttributes(from).PasteSubNodes(from).PasteAssistNodes(from)
            .PasteEvents(from).SyncTemps(from);

    public TNode SyncAttributes(TNode origin)
    {
        if (origin.AttributeCount == 0)
            return Self;
        foreach (var (key, attribute) in origin.Attributes)
            Attributes[key] = attribute;
        return Self;
    }

    public TNode SyncTemps(TNode origin)
    {
        if (origin.extras?.TempProperties is not { } temps)
            return Self;
        foreach (var (key, temp) in temps)
            SetTemp(key, temp);
        return Self;
    }

    /// <summary>Appends origin's children themselves, which both trees then share.</summary>
    public TNode SyncSubNodes(TNode origin)
    {
        foreach (var child in origin.SubNodes)
            SubNodes.Append(child);
        return Self;
    }

    /// <summary>Appends copies of origin's assist nodes, except of those that the two already share.</summary>
    public TNode SyncAssistNodes(TNode origin)
    {
        foreach (var assist in origin.AssistNodes)
        {
            if (!AssistNodes.Contains(assist))
                AssistNodes.Add(assist.Clone);
        }

        return Self;
    }

    /// <summary>Merges everything. Origin's subscribers hear of the attributes and the assist nodes.</summary>
    private protected TNode PasteInfo(TNode from) =>
        PasteBasic(from).PasteSubNodes(from).SyncTemps(from)
            .PasteEvents(from).SyncAttributes(from).PasteAssistNodes(from);

    /// <summary>Takes everything but the subscribers, sharing the children.</summary>
    private protected TNode SyncInfo(TNode from) =>
        PasteBasic(from).SyncAttributes(from).SyncSubNodes(from).SyncAssistNodes(from).SyncTemps(from);

    private TNode Merge(EventList<TNode> from, EventList<TNode> into)
    {
        using var level = Enter();
        foreach (var node in from)
        {
            if (Counterpart(into, node) is { } counterpart)
                counterpart.PasteAll(node);
            else
                into.Add(node.Clone);
        }

        return Self;
    }
}
