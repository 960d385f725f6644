namespace Ryl.Basic;

// Lookups give the first match, or null. Assist nodes are not descendants.
public abstract partial class MarkupNode<TNode>
{
    /// <summary>Finds a child. Either the type or the name may be null, which matches any.</summary>
    public TNode? GetSub(string? __type, string? __name) =>
        SubNodes.FirstOrDefault(child => child.Matches(__type, __name));

    /// <summary>As <see cref="GetSub"/>, among the node itself and all its descendants.</summary>
    public TNode? GetPosterity(string? __type, string? __name) => FirstMatch(node => node.Matches(__type, __name));

    public TNode? GetPosterity(string __typeAndname) => FirstMatch(node => node.TypeAndNameToken == __typeAndname);

    /// <summary>Finds a child. Without a name, the type is taken for a whole "type:name" token.</summary>
    public TNode? TryGetSubNode(string __type = "", string? __name = "") => string.IsNullOrEmpty(__name)
        ? SubNodes.FirstOrDefault(child => child.TypeAndNameToken == __type)
        : GetSub(__type, __name);

    /// <summary>Finds an assist node. Without a name, any of that type will do.</summary>
    public TNode? TryGetAssistNode(string __type = "", string? __name = "") =>
        AssistNodes.FirstOrDefault(assist => assist.Matches(__type, __name == "" ? null : __name));

    public TNode? TryGetAssistNodeByTypeAndName(string typeandname) =>
        AssistNodes.FirstOrDefault(assist => assist.TypeAndNameToken == typeandname);

    public TNode? FirstMatch(Func<TNode, bool>? predFunc, int startDepth = 0, bool parentFirst = true)
    {
        if (predFunc is null)
            return null;
        using var level = Enter();
        if (parentFirst && predFunc(Self))
            return Self;
        for (var i = 0; i < SubCount; i++)
        {
            if (SubNodes[i].FirstMatch(predFunc, startDepth + 1, parentFirst) is { } match)
                return match;
        }

        return !parentFirst && predFunc(Self) ? Self : null;
    }

    /// <summary>All matches on that many levels, the node's own being the first; 0 searches every level.</summary>
    public Seq<TNode> GetAllPosterity(Func<TNode, bool> match, int depth = 0)
    {
        var found = new Seq<TNode>();
        Walk((node, level) =>
        {
            if ((depth == 0 || level < depth) && match(node))
                found.Add(node);
        });
        return found;
    }

    public Seq<TNode> GetAllPosterityByType(string type, int depth = 0) =>
        GetAllPosterity(node => node.Type == type, depth);

    public Seq<TNode> GetAllPosterityByName(string __name, int depth = 0) =>
        GetAllPosterity(node => node.Name == __name, depth);

    public Seq<TNode> GetAllPosterityByTypeAndName(string __type, string __name, int depth = 0) =>
        GetAllPosterity(node => node.Is(__type, __name), depth);

    /// <summary>Calls the function for every pair of parent and child below the node.</summary>
    public TNode Traversal(Action<TNode, TNode>? nodeFunc, bool parentFirst = true)
    {
        if (nodeFunc is null)
            return Self;
        using var level = Enter();
        for (var i = 0; i < SubCount; i++)
        {
            var child = SubNodes[i];
            if (parentFirst)
                nodeFunc(Self, child);
            child.Traversal(nodeFunc, parentFirst);
            if (!parentFirst)
                nodeFunc(Self, SubNodes[i]);
        }

        return Self;
    }

    /// <summary>Calls the function for the node and each descendant, with its depth.</summary>
    private protected TNode Walk(Action<TNode, int>? visit, int depth = 0, bool parentFirst = true)
    {
        if (visit is null)
            return Self;
        using var level = Enter();
        if (parentFirst)
            visit(Self, depth);
        for (var i = 0; i < SubCount; i++)
            SubNodes[i].Walk(visit, depth + 1, parentFirst);
        if (!parentFirst)
            visit(Self, depth);
        return Self;
    }

    /// <summary>
    /// Calls the function, parents first, for each node that meets the condition as all above it did.
    /// </summary>
    private protected TNode WalkWhile(Func<TNode, bool>? condition, Action<TNode, int>? visit, int depth)
    {
        if (condition is null || visit is null || !condition(Self))
            return Self;
        using var level = Enter();
        visit(Self, depth);
        for (var i = 0; i < SubCount; i++)
            SubNodes[i].WalkWhile(condition, visit, depth + 1);
        return Self;
    }

    private static TNode? Counterpart(EventList<TNode> list, TNode of) =>
        list.FirstOrDefault(node => node.Is(of.Type, of.Name));

    private bool Is(string? type, string? name) => Type == type && Name == name;

    private bool Matches(string? type, string? name) => name is null ? Type == type : Is(type ?? Type, name);
}
