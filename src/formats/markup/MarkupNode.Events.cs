namespace Ryl.Basic;

public abstract partial class MarkupNode<TNode>
{
    // The subscribers, kept apart because most nodes of a large text have none.
    private Subscribers? subscribers;

    // Whether each list forwards its changes. A list starts doing so once it and a listener of its event both exist,
    // which spares the many nodes of a text that nobody listens to a subscription for each list.
    private bool attributesForwarded;
    private bool subNodesForwarded;
    private bool assistNodesForwarded;

    /// <summary>Raised with the new type, before it is stored.</summary>
    public event Action<TNode, string>? OnTypeChange
    {
        add
        {
            Listeners.TypeChange += value;
        }

        remove => Listeners.TypeChange -= value;
    }

    /// <summary>Raised with the new name, before it is stored.</summary>
    public event Action<TNode, string>? OnNameChange
    {
        add
        {
            Listeners.NameChange += value;
        }

        remove => Listeners.NameChange -= value;
    }

    public event Action<TNode, string>? OnAttrChange
    {
        add
        {
            Listeners.AttrChange += value;
            Forward();
        }

        remove => Listeners.AttrChange -= value;
    }

    public event Action<TNode, EventList<TNode>.SeqEventType, int, object?>? OnAssistNodesChange
    {
        add
        {
            Listeners.AssistNodesChange += value;
            Forward();
        }

        remove => Listeners.AssistNodesChange -= value;
    }

    public event Action<TNode, EventList<TNode>.SeqEventType, int, object?>? OnSubNodesChange
    {
        add
        {
            Listeners.SubNodesChange += value;
            Forward();
        }

        remove => Listeners.SubNodesChange -= value;
    }

    /// <summary>Raised with the parent and its new child, before that joins the list.</summary>
    public event Action<TNode, TNode>? OnCreateSubNodeBegin
    {
        add
        {
            Listeners.CreateSubNodeBegin += value;
        }

        remove => Listeners.CreateSubNodeBegin -= value;
    }

    public event Action<TNode, TNode>? OnCreateSubNodeEnd
    {
        add
        {
            Listeners.CreateSubNodeEnd += value;
        }

        remove => Listeners.CreateSubNodeEnd -= value;
    }

    /// <summary>
    /// The last chance in a Xor parse to save children, through <see cref="DontRemoveSubForGenerate"/>.
    /// </summary>
    public event Action<TNode>? OnToRemoveSubAfterParse
    {
        add
        {
            Listeners.ToRemoveSubAfterParse += value;
        }

        remove => Listeners.ToRemoveSubAfterParse -= value;
    }

    public event Action<TNode>? OnParseDone
    {
        add
        {
            Listeners.ParseDone += value;
        }

        remove => Listeners.ParseDone -= value;
    }

    /// <summary>While this is up the five change events are silent. A parse that fails leaves it up.</summary>
    public bool inParse { get; protected set; }

    public void AttrChange(string key)
    {
        if (!inParse)
            subscribers?.AttrChange?.Invoke(Self, key);
    }

    public void SubNodesChange(EventList<TNode>.SeqEventType kind, int index, object? obj)
    {
        if (!inParse)
            subscribers?.SubNodesChange?.Invoke(Self, kind, index, obj);
    }

    public void AssistNodesChange(EventList<TNode>.SeqEventType kind, int index, object? obj)
    {
        if (!inParse)
            subscribers?.AssistNodesChange?.Invoke(Self, kind, index, obj);
    }

    /// <summary>Drops every subscriber but those of <see cref="OnParseDone"/>.</summary>
    public TNode ClearEvents()
    {
        if (subscribers is { } own)
            subscribers = new() { ParseDone = own.ParseDone };
        return Self;
    }

    /// <summary>
    /// Takes over the subscribers of each event for which origin has any, except <see cref="OnParseDone"/>.
    /// </summary>
    public TNode PasteEvents(TNode origin)
    {
        if (origin.subscribers is not { } theirs)
            return Self;
        var own = Listeners;
        own.TypeChange = theirs.TypeChange ?? own.TypeChange;
        own.NameChange = theirs.NameChange ?? own.NameChange;
        own.AttrChange = theirs.AttrChange ?? own.AttrChange;
        own.AssistNodesChange = theirs.AssistNodesChange ?? own.AssistNodesChange;
        own.SubNodesChange = theirs.SubNodesChange ?? own.SubNodesChange;
        own.CreateSubNodeBegin = theirs.CreateSubNodeBegin ?? own.CreateSubNodeBegin;
        own.CreateSubNodeEnd = theirs.CreateSubNodeEnd ?? own.CreateSubNodeEnd;
        own.ToRemoveSubAfterParse = theirs.ToRemoveSubAfterParse ?? own.ToRemoveSubAfterParse;
        Forward();
        return Self;
    }

    /// <summary>Replays the creation and parse-done events of the whole tree, as if it had just been read.</summary>
    public TNode ExcuteGenerateEvents()
    {
        Traversal((parent, child) =>
        {
            parent.subscribers?.CreateSubNodeBegin?.Invoke(parent, child);
            parent.subscribers?.CreateSubNodeEnd?.Invoke(parent, child);
            child.subscribers?.ParseDone?.Invoke(child);
        });
        subscribers?.ParseDone?.Invoke(Self);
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
        if (!attributesForwarded && attributes is not null && (always || subscribers?.AttrChange is not null))
        {
            attributes.OnChange += AttrChange;
            attributesForwarded = true;
        }

        if (!subNodesForwarded && subNodes is not null && (always || subscribers?.SubNodesChange is not null))
        {
            subNodes.OnChange += SubNodesChange;
            subNodesForwarded = true;
        }

        if (!assistNodesForwarded && assistNodes is not null && (always || subscribers?.AssistNodesChange is not null))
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

    private Subscribers Listeners => subscribers ??= new();

    private sealed class Subscribers
    {
        public Action<TNode, string>? TypeChange;
        public Action<TNode, string>? NameChange;
        public Action<TNode, string>? AttrChange;
        public Action<TNode, EventList<TNode>.SeqEventType, int, object?>? AssistNodesChange;
        public Action<TNode, EventList<TNode>.SeqEventType, int, object?>? SubNodesChange;
        public Action<TNode, TNode>? CreateSubNodeBegin;
        public Action<TNode, TNode>? CreateSubNodeEnd;
        public Action<TNode>? ToRemoveSubAfterParse;
        public Action<TNode>? ParseDone;
    }
}
