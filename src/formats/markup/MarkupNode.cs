namespace Ryl.Basic;

/// <summary>
/// The one body of <see cref="KML"/> and <see cref="Zok"/>. A node has a type, an optional name, attributes, a text
/// value, children, and assist nodes, which carry overrides for its descendants. It does not know its parent, and may
/// sit in several trees.
/// </summary>
/// <typeparam name="TNode">The class itself, so that each twin holds and returns only its own kind.</typeparam>
public abstract partial class MarkupNode<TNode>
    where TNode : MarkupNode<TNode>, new()
{
    private const string ValueKey = ".val";

    private string value = "";
    private char startQuote = '<';
    private char endQuote = '>';

    // What most nodes of a large text never need, kept apart so that their nodes stay small.
    private Extras? extras;

    private protected MarkupNode()
    {
    }

    /// <summary>What a parse does with the children and assist nodes that a node already has.</summary>
    public enum AssignMode
    {
        /// <summary>Keeps them, and adds a new node for every one in the text.</summary>
        Add,

        /// <summary>Merges the text's nodes into those of the same type and name.</summary>
        Or,

        /// <summary>Merges each at most once, and removes those that the text does not mention.</summary>
        Xor,
    }

    public string Type { get; private set; } = "";

    public string Name { get; private set; } = "";

    public string TypeAndNameToken => string.IsNullOrEmpty(Name) ? Type : $"{Type}:{Name}";

    /// <summary>The attribute ".val" where there is one, else the text between the tags.</summary>
    public string? Value => TryGetAttribute(ValueKey, out var attribute) ? attribute : value;

    /// <summary>An attribute written without '=' is a flag, and holds null.</summary>
    public Map<string, string?> Attributes => extras?.Attributes ?? MakeAttributes();

    public EventList<TNode> SubNodes => extras?.SubNodes ?? MakeSubNodes();

    public EventList<TNode> AssistNodes => extras?.AssistNodes ?? MakeAssistNodes();

    public bool IsAssist => startQuote != '<';

    public bool IsEmpty =>
        SubCount == 0 && AssistCount == 0 && AttributeCount == 0 && string.IsNullOrEmpty(Value);

    private TNode Self => (TNode)this;

    public TNode SetType(string value, bool canTriggerCallBack = true)
    {
        if (canTriggerCallBack && !inParse && value != Type)
            extras?.TypeChange?.Invoke(Self, value);
        Type = value;
        return Self;
    }

    public TNode SetName(string value, bool canTriggerCallBack = true)
    {
        if (canTriggerCallBack && !inParse && value != Name)
            extras?.NameChange?.Invoke(Self, value);
        Name = value;
        return Self;
    }

    /// <summary>Sets both from "type:name". What the text leaves out stays as it is.</summary>
    public TNode SetTypeAndNameToken(string? value, bool canTriggerCallBack = true)
    {
        var pieces = value?.Split(':', StringSplitOptions.RemoveEmptyEntries) ?? [];
        if (pieces.Length > 0)
            SetType(pieces[0], canTriggerCallBack);
        if (pieces.Length > 1)
            SetName(pieces[1], canTriggerCallBack);
        return Self;
    }

    public TNode SetValue(string? value, bool canTriggerCallBack = true) =>
        SetAttr(ValueKey, value, canTriggerCallBack);

    public bool HasSub(string type) => SubNodes.Any(child => child.Type == type);

    public TNode RemoveSub(TNode sub, bool canTriggerCallBack = true)
    {
        using (Silence(inParse || !canTriggerCallBack))
            SubNodes.Remove(sub);
        return Self;
    }

    /// <summary>Silently puts a node in a child's place, or at the end when that is no child.</summary>
    public TNode ReplaceExistSub(TNode? sub, TNode newSub)
    {
        if (sub is null)
            return Self;
        using (Silence())
            SubNodes.Replace(sub, newSub);
        return Self;
    }

    /// <summary>Removes the children and the attributes. Assist nodes and the text between the tags stay.</summary>
    public TNode Clear()
    {
        SubNodes.Clear();
        Attributes.Clear();
        return Self;
    }

    public bool HasTemp(string? key) => !string.IsNullOrEmpty(key) && extras?.TempProperties?.ContainsKey(key) == true;

    public object? GetTemp(string? key) => key is null ? null : extras?.TempProperties?.GetIfExist(key, null);

    /// <summary>Keeps an object of the caller's on the node. Such objects are never written to text.</summary>
    public object? SetTemp(string? key, object? value = null) =>
        string.IsNullOrEmpty(key) ? null : (More.TempProperties ??= new())[key] = value;

    public void RemoveTemp(string? key)
    {
        if (key is not null)
            extras?.TempProperties?.SafeRemove(key);
    }

    public void ClearTemp() => extras?.TempProperties?.Clear();

    public override string ToString() => TypeAndNameToken;

    /// <summary>Appends a new child, announces it, and only then reads the text into it.</summary>
    private protected TNode AddChild(string? code, AssignMode mode)
    {
        var child = BeginChild();
        extras?.CreateSubNodeEnd?.Invoke(Self, child);
        return string.IsNullOrEmpty(code) ? child : child.Parse(code, mode);
    }

    /// <summary>Appends a new assist node, and reads the text, in square brackets, into it.</summary>
    private protected TNode AddAssist(string? code, AssignMode mode)
    {
        var assist = new TNode().AsAssist();
        AssistNodes.Add(assist);
        return string.IsNullOrEmpty(code) ? assist : assist.Parse(code, mode, '[', ']');
    }

    private TNode BeginChild(int position = int.MaxValue)
    {
        var child = new TNode();
        extras?.CreateSubNodeBegin?.Invoke(Self, child);
        if (inParse && position >= SubCount)
            StoreParsedSub(child);
        else
            SubNodes.Insert(int.Min(position, SubNodes.Count), child);
        return child;
    }

    private TNode AsAssist()
    {
        (startQuote, endQuote) = ('[', ']');
        return Self;
    }
}
