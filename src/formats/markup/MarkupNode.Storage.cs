namespace Ryl.Basic;

// A large text makes many thousands of nodes, and the collector traces every object that they hold on each of its
// passes, so what a parse reads is kept in bare arrays until somebody asks for the map or the list. The map or list is
// then made from the array, which it replaces for good: from that moment it is the only store, and it reports changes.
// A parse may fill the arrays because its changes are silent anyway. The arrays fill from the front and keep no count:
// the first empty slot ends them, for a key or a node is never null.
public abstract partial class MarkupNode<TNode>
{
    // Keys and values in turn, in the order in which the keys were first read.
    private string?[]? parsedAttributes;
    private TNode?[]? parsedSubs;
    private TNode?[]? parsedAssists;

    private Extras More => extras ??= new();

    private int SubCount => extras?.SubNodes?.Count ?? Filled(parsedSubs);

    private int AssistCount => extras?.AssistNodes?.Count ?? Filled(parsedAssists);

    private int AttributeCount => extras?.Attributes?.Count ?? ParsedAttributeSlots() / 2;

    private TNode SubAt(int index) => extras?.SubNodes is { } subNodes ? subNodes[index] : Stashed(parsedSubs, index);

    private TNode AssistAt(int index) =>
        extras?.AssistNodes is { } assistNodes ? assistNodes[index] : Stashed(parsedAssists, index);

    private bool TryGetAttribute(string key, out string? attribute)
    {
        if (extras?.Attributes is { } attributes)
            return attributes.TryGetValue(key, out attribute);
        var at = ParsedAttributeAt(key);
        attribute = at < 0 ? null : parsedAttributes![at + 1];
        return at >= 0;
    }

    /// <summary>The attributes in their order, whichever store holds them.</summary>
    private IEnumerable<KeyValuePair<string, string?>> AttributePairs()
    {
        if (extras?.Attributes is { } attributes)
        {
            foreach (var pair in attributes)
                yield return pair;
            yield break;
        }

        for (var i = 0; i < ParsedAttributeSlots(); i += 2)
            yield return new(parsedAttributes![i]!, parsedAttributes[i + 1]);
    }

    /// <summary>Stores an attribute read by a parse, replacing an earlier value of the same key where it stands.</summary>
    private void StoreParsedAttribute(string key, string? attribute)
    {
        if (extras?.Attributes is { } attributes)
        {
            attributes[key] = attribute;
            return;
        }

        var at = ParsedAttributeAt(key);
        if (at < 0)
        {
            at = ParsedAttributeSlots();
            if (parsedAttributes is null || at == parsedAttributes.Length)
                Array.Resize(ref parsedAttributes, int.Max(4, at * 2));
            parsedAttributes[at] = key;
        }

        parsedAttributes![at + 1] = attribute;
    }

    /// <summary>Appends a node read by a parse, to the list when there is one.</summary>
    private void StoreParsedSub(TNode child)
    {
        if (extras?.SubNodes is { } subNodes)
            subNodes.Add(child);
        else
            Stash(ref parsedSubs, child);
    }

    private void StoreParsedAssist(TNode assist)
    {
        if (extras?.AssistNodes is { } assistNodes)
            assistNodes.Add(assist);
        else
            Stash(ref parsedAssists, assist);
    }

    private Map<string, string?> MakeAttributes()
    {
        var made = new Map<string, string?>();
        for (var i = 0; i < ParsedAttributeSlots(); i += 2)
            made[parsedAttributes![i]!] = parsedAttributes[i + 1];
        parsedAttributes = null;
        More.Attributes = made;
        Forward();
        return made;
    }

    private EventList<TNode> MakeSubNodes()
    {
        var made = More.SubNodes = Listed(ref parsedSubs);
        Forward();
        return made;
    }

    private EventList<TNode> MakeAssistNodes()
    {
        var made = More.AssistNodes = Listed(ref parsedAssists);
        Forward();
        return made;
    }

    // The index of the key's slot, or -1.
    private int ParsedAttributeAt(string key)
    {
        for (var i = 0; parsedAttributes is not null && i < parsedAttributes.Length && parsedAttributes[i] is { } k; i += 2)
        {
            if (k == key)
                return i;
        }

        return -1;
    }

    private int ParsedAttributeSlots()
    {
        var i = 0;
        while (parsedAttributes is not null && i < parsedAttributes.Length && parsedAttributes[i] is not null)
            i += 2;
        return i;
    }

    private static EventList<TNode> Listed(ref TNode?[]? stash)
    {
        var count = Filled(stash);
        var list = new EventList<TNode>(count);
        for (var i = 0; i < count; i++)
            list.Add(stash![i]!);
        stash = null;
        return list;
    }

    private static void Stash(ref TNode?[]? stash, TNode node)
    {
        var count = Filled(stash);
        if (stash is null || count == stash.Length)
            Array.Resize(ref stash, count == 0 ? 2 : count * 2);
        stash[count] = node;
    }

    // The number of nodes, found by halving, since a long run of children is added to one at a time.
    private static int Filled(TNode?[]? stash)
    {
        var (low, high) = (0, stash?.Length ?? 0);
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (stash![middle] is null)
                high = middle;
            else
                low = middle + 1;
        }

        return low;
    }

    private static TNode Stashed(TNode?[]? stash, int index) =>
        stash is not null && (uint)index < (uint)stash.Length && stash[index] is { } node
            ? node
            : throw new ArgumentOutOfRangeException(nameof(index));

    private sealed class Extras
    {
        // Made on first use. Each forwards its changes from the moment it is made, as it would if it had been made
        // with the node.
        public Map<string, string?>? Attributes;
        public EventList<TNode>? SubNodes;
        public EventList<TNode>? AssistNodes;
        public Map<string, object?>? TempProperties;
        public Claims? ToDontRemoveSub;
        public Claims? ToDontRemoveAssist;

        // Whether each list forwards its changes. A list starts doing so once it and a listener of its event both
        // exist, which spares the lists of nodes that nobody listens to a subscription each.
        public bool AttributesForwarded;
        public bool SubNodesForwarded;
        public bool AssistNodesForwarded;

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
