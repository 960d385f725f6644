namespace Ryl.Basic;

public abstract partial class MarkupNode<TNode>
{
    /// <summary>Raised with the new type, before it is stored.</summary>
    public event Action<TNode, string>? OnTypeChange
    {
        add => More.TypeChange += value;
        remove => More.TypeChange -= value;
    }

    /// <summary>Raised with the new name, before it is stored.</summary>
    public event Action<TNode, string>? OnNameChange
    {
        add => More.NameChange += value;
        remove => More.NameChange -= value;
    }

    public event Action<TNode, string>? OnAttrChange
    {
        add
        {
            More.AttrChange += value;
            Forward();
        }

        remove => More.AttrChange -= value;
    }

    public event Action<TNode, EventList<TNode>.SeqEventType, int, object?>? OnAssistNodesChange
    {
        add
        {
            More.AssistNodesChange += value;
            Forward();
        }

        remove => More.AssistNodesChange -= value;
    }

    public event Action<TNode, EventList<TNode>.SeqEventType, int, object?>? OnSubNodesChange
    {
        add
        {
            More.SubNodesChange += value;
            Forward();
        }

        remove => More.SubNodesChange -= value;
    }

    /// <summary>Raised with the parent and its new child, before that joins the list.</summary>
    public event Action<TNode, TNode>? OnCreateSubNodeBegin
    {
        add => More.CreateSubNodeBegin += value;
        remove => More.CreateSubNodeBegin -= value;
    }

    public event Action<TNode, TNode>? OnCreateSubNodeEnd
    {
        add => More.CreateSubNodeEnd += value;
        remove => More.CreateSubNodeEnd -= value;
    }

    /// <summary>
    /// The last chance in a Xor parse to save children, through <see cref="DontRemoveSubForGenerate"/>.
    /// </summary>
    public event Action<TNode>? OnToRemoveSubAfterParse
    {
        add => More.ToRemoveSubAfterParse += value;
        remove => More.ToRemoveSubAfterParse -= value;
    }

    public event Action<TNode>? OnParseDone
    {
        add => More.ParseDone += value;
        remove => More.ParseDone -= value;
    }

    /// <summary>While this is up the five change events are silent. A parse that fails leaves it up.</summary>
    public bool inParse { get; protected set; }

    public void AttrChange(string key)
    {
        if (!inParse)
            extras?.AttrChange?.Invoke(Self, key);
    }

    public void SubNodesChange(EventList<TNode>.SeqEventType kind, int index, object? obj)
    {
        if (!inParse)
            extras?.SubNodesChange?.Invoke(Self, kind, index, obj);
    }

    public void AssistNodesChange(EventList<TNode>.SeqEventType kind, int index, object? obj)
    {
        if (!inParse)
            extras?.AssistNodesChange?.Invoke(Self, kind, index, obj);
    }

    /// <summary>Drops every subscriber but those of <see cref="OnParseDone"/>.</summary>
    public TNode ClearEvents()
    {
        if (extras is { } own)
        {
            own.TypeChange = own.NameChange = own.AttrChange = null;
            own.AssistNodesChange = own.SubNodesChange = null;
            own.CreateSubNodeBegin = own.CreateSubNodeEnd = null;
            own.ToRemoveSubAfterParse = null;
        }

        return Self;
    }

    /// <summary>
    /// Takes over the subscribers of each event for which origin has any, except <see cref="OnParseDone"/>.
    /// </summary>
    public TNode PasteEvents(TNode origin)
    {
        if (origin.extras is not { } theirs)
            return Self;
        var own = More;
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
            parent.extras?.CreateSubNodeBegin?.Invoke(parent, child);
            parent.extras?.CreateSubNodeEnd?.Invoke(parent, child);
            child.extras?.ParseDone?.Invoke(child);
        });
        extras?.ParseDone?.Invoke(Self);
        return Self;
    }

    /// <summary>Makes the three lists forward their changes now, whether or not anybody listens yet.</summary>
    protected void RegisterEvent()
    {
        (_, _, _) = (Attributes, SubNodes, AssistNodes);
        Forward(always: true);
    }

    private void Forward(bool always = false)
    {
        if (extras is not { } own)
            return;
        if (!own.AttributesForwarded && own.Attributes is { } attributes
            && (always || own.AttrChange is not null))
        {
            attributes.OnChange += AttrChange;
            own.AttributesForwarded = true;
        }

        if (!own.SubNodesForwarded && own.SubNodes is { } subNodes
            && (always || own.SubNodesChange is not null))
        {
            subNodes.OnChange += SubNodesChange;
            own.SubNodesForwarded = true;
        }

        if (!own.AssistNodesForwarded && own.AssistNodes is { } assistNodes
            && (always || own.AssistNodesChange is not null))
        {
            assistNodes.OnChange += AssistNodesChange;
            own.AssistNodesForwarded = true;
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
