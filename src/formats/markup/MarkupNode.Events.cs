namespace Ryl.Basic;

public abstract partial class MarkupNode<TNode>
{
    /// <summary>Raised with the new type, before it is stored.</summary>
    public event Action<TNode, string>? OnTypeChange;

    /// <summary>Raised with the new name, before it is stored.</summary>
    public event Action<TNode, string>? OnNameChange;

    private Action<TNode, string>? onAttrChange;
    private Action<TNode, EventList<TNode>.SeqEventType, int, object?>? onAssistNodesChange;
    private Action<TNode, EventList<TNode>.SeqEventType, int, object?>? onSubNodesChange;

    // Whether each list forwards its changes. A list starts doing so once it and a listener of its event both exist,
    // which spares the many nodes of a text that nobody listens to a subscription for each list.
    private bool attributesForwarded;
    private bool subNodesForwarded;
    private bool assistNodesForwarded;

    public event Action<TNode, string>? OnAttrChange
    {
        add
        {
            onAttrChange += value;
            Forward();
        }

        remove => onAttrChange -= value;
    }

    public event Action<TNode, EventList<TNode>.SeqEventType, int, object?>? OnAssistNodesChange
    {
        add
        {
            onAssistNodesChange += value;
            Forward();
        }

        remove => onAssistNodesChange -= value;
    }

    public event Action<TNode, EventList<TNode>.SeqEventType, int, object?>? OnSubNodesChange
    {
        add
        {
            onSubNodesChange += value;
            Forward();
        }

        remove => onSubNodesChange -= value;
    }

    /// <summary>Raised with the parent and its new child, before that joins the list.</summary>
    public event Action<TNode, TNode>? OnCreateSubNodeBegin;

    public event Action<TNode, TNode>? OnCreateSubNodeEnd;

    /// <summary>
    /// The last chance in a Xor parse to save children, through <see cref="DontRemoveSubForGenerate"/>.
    /// </summary>
    public event Action<TNode>? OnToRemoveSubAfterParse;

    public event Action<TNode>? OnParseDone;

    /// <summary>While this is up the five change events are silent. A parse that fails leaves it up.</summary>
    public bool inParse { get; protected set; }

    public void AttrChange(string key)
    {
        if (!inParse)
            onAttrChange?.Invoke(Self, key);
    }

    public void SubNodesChange(EventList<TNode>.SeqEventType kind, int index, object? obj)
    {
        if (!inParse)
            onSubNodesChange?.Invoke(Self, kind, index, obj);
    }

    public void AssistNodesChange(EventList<TNode>.SeqEventType kind, int index, object? obj)
    {
        if (!inParse)
            onAssistNodesChange?.Invoke(Self, kind, index, obj);
    }

    /// <summary>Drops every subscriber but those of <see cref="OnParseDone"/>.</summary>
    public TNode ClearEvents()
    {
        OnTypeChange = OnNameChange = null;
        onAttrChange = null;
        onAssistNodesChange = onSubNodesChange = null;
        OnCreateSubNodeBegin = OnCreateSubNodeEnd = null;
        OnToRemoveSubAfterParse = null;
        return Self;
    }

    /// <summary>
    /// Takes over the subscribers of each event for which origin has any, except <see cref="OnParseDone"/>.
    /// </summary>
    public TNode PasteEvents(TNode origin)
    {
        OnTypeChange = origin.OnTypeChange ?? OnTypeChange;
        OnNameChange = origin.OnNameChange ?? OnNameChange;
        onAttrChange = origin.onAttrChange ?? onAttrChange;
        onAssistNodesChange = origin.onAssistNodesChange ?? onAssistNodesChange;
        onSubNodesChange = origin.onSubNodesChange ?? onSubNodesChange;
        OnCreateSubNodeBegin = origin.OnCreateSubNodeBegin ?? OnCreateSubNodeBegin;
        OnCreateSubNodeEnd = origin.OnCreateSubNodeEnd ?? OnCreateSubNodeEnd;
        OnToRemoveSubAfterParse = origin.OnToRemoveSubAfterParse ?? OnToRemoveSubAfterParse;
        Forward();
        return Self;
    }

    /// <summary>Replays the creation and parse-done events of the whole tree, as if it had just been read.</summary>
    public TNode ExcuteGenerateEvents()
    {
        Traversal((parent, child) =>
        {
            parent.OnCreateSubNodeBegin?.Invoke(parent, child);
            parent.OnCreateSubNodeEnd?.Invoke(parent, child);
            child.OnParseDone?.Invoke(child);
        });
        OnParseDone?.Invoke(Self);
        return Self;
    }

    /// <summary>Makes the three lists forward their changes now, whether or not anybody listens yet.</summary>
    protected void RegisterEvent()
    {
        (_, _, _) = (Attributes, SubNodes, AssistNodes);
        Forward(always: true);
    }

    private Map<string, string?> MakeAttributes()
    {
        attributes = new();
        Forward();
        return attributes;
    }

    private EventList<TNode> MakeSubNodes()
    {
        subNodes = new();
        Forward();
        return subNodes;
    }

    private EventList<TNode> MakeAssistNodes()
    {
        assistNodes = new();
        Forward();
        return assistNodes;
    }

    private void Forward(bool always = false)
    {
        if (!attributesForwarded && attributes is not null && (always || onAttrChange is not null))
        {
            attributes.OnChange += AttrChange;
            attributesForwarded = true;
        }

        if (!subNodesForwarded && subNodes is not null && (always || onSubNodesChange is not null))
        {
            subNodes.OnChange += SubNodesChange;
            subNodesForwarded = true;
        }

        if (!assistNodesForwarded && assistNodes is not null && (always || onAssistNodesChange is not null))
        {
            assistNodes.OnChange += AssistNodesChange;
            assistNodesForwarded = true;
        }
    }

    /// <summary>Sets the parse flag until the result is disposed.</summary>
    private FlagScope Silence(bool silent = true)
    {
        var scope = new FlagScope(this, inParse);
        inParse = silent;
        return scope;
    }

    private readonly struct FlagScope(MarkupNode<TNode> node, bool before) : IDisposable
    {
        public void Dispose() => node.inParse = before;
    }
}
