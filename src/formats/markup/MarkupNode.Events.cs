namespace Ryl.Basic;

public abstract partial class MarkupNode<TNode>
{
    /// <summary>Raised with the new type, before it is stored.</summary>
    public event Action<TNode, string>? OnTypeChange;

    /// <summary>Raised with the new name, before it is stored.</summary>
    public event Action<TNode, string>? OnNameChange;

    public event Action<TNode, string>? OnAttrChange;

    public event Action<TNode, EventList<TNode>.SeqEventType, int, object?>? OnAssistNodesChange;

    public event Action<TNode, EventList<TNode>.SeqEventType, int, object?>? OnSubNodesChange;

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
            OnAttrChange?.Invoke(Self, key);
    }

    public void SubNodesChange(EventList<TNode>.SeqEventType kind, int index, object? obj)
    {
        if (!inParse)
            OnSubNodesChange?.Invoke(Self, kind, index, obj);
    }

    public void AssistNodesChange(EventList<TNode>.SeqEventType kind, int index, object? obj)
    {
        if (!inParse)
            OnAssistNodesChange?.Invoke(Self, kind, index, obj);
    }

    /// <summary>Drops every subscriber but those of <see cref="OnParseDone"/>.</summary>
    public TNode ClearEvents()
    {
        OnTypeChange = OnNameChange = OnAttrChange = null;
        OnAssistNodesChange = OnSubNodesChange = null;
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
        OnAttrChange = origin.OnAttrChange ?? OnAttrChange;
        OnAssistNodesChange = origin.OnAssistNodesChange ?? OnAssistNodesChange;
        OnSubNodesChange = origin.OnSubNodesChange ?? OnSubNodesChange;
        OnCreateSubNodeBegin = origin.OnCreateSubNodeBegin ?? OnCreateSubNodeBegin;
        OnCreateSubNodeEnd = origin.OnCreateSubNodeEnd ?? OnCreateSubNodeEnd;
        OnToRemoveSubAfterParse = origin.OnToRemoveSubAfterParse ?? OnToRemoveSubAfterParse;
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

    protected void RegisterEvent()
    {
        Attributes.OnChange += AttrChange;
        SubNodes.OnChange += SubNodesChange;
        AssistNodes.OnChange += AssistNodesChange;
    }

    private Map<string, string?> MakeAttributes()
    {
        attributes = new();
        attributes.OnChange += AttrChange;
        return attributes;
    }

    private EventList<TNode> MakeSubNodes()
    {
        subNodes = new();
        subNodes.OnChange += SubNodesChange;
        return subNodes;
    }

    private EventList<TNode> MakeAssistNodes()
    {
        assistNodes = new();
        assistNodes.OnChange += AssistNodesChange;
        return assistNodes;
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
