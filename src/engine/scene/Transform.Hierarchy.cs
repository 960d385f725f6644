using System.Numerics;
using System.Runtime.InteropServices;

namespace Parlour.Engine;

public partial class Transform
{
    /// <summary>
    /// How deep objects can be nested. Walks of the tree recurse, and nothing catches their overflow.
    /// </summary>
    public const int MostLevels = 128;

    private List<Transform> _children = [];
    private List<Transform>? _siblings;

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>The children in order. Do not change the hierarchy while walking this.</summary>
    public ReadOnlySpan<Transform> Children => CollectionsMarshal.AsSpan(_children);

    /// <summary>The place among the parent's children. In the UI, later ones are drawn over earlier ones.</summary>
    public int SiblingIndex
    {
        get => _siblings?.IndexOf(this) ?? 0;
        set
        {
            _siblings?.Remove(this);
            _siblings?.Insert(Math.Clamp(value, 0, _siblings.Count), this);
            Touch();
        }
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>Makes this the last child of <paramref name="parent"/>, or a root of the scene.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = false)
    {
        if (parent == Parent)
            return;
        if (parent is not null && parent.IsWithin(this))
            throw new ArgumentException($"{Owner} cannot be put inside itself.");

        var (position, rotation, scale) = (Position, Rotation, WorldScale);
        Link(parent);
        if (keepWorldPlacement)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.WorldScale ?? Vector3.One;
            if (parentScale.X * parentScale.Y * parentScale.Z != 0)
                LocalScale = scale / parentScale;
        }

        Owner.RefreshActivity();
    }

    /// <summary>Whether this is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsWithin(Transform ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>The descendant at a path of names such as "panel/ok", active or not.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        foreach (var child in Children)
        {
            if (name.SequenceEqual(child.Name) && (slash < 0 ? child : child.Find(path[(slash + 1)..])) is { } found)
                return found;
        }

        return null;
    }

    /// <inheritdoc cref="Find(ReadOnlySpan{char})"/>
    public Transform? Find(string path) => Find(path.AsSpan());

    /// <summary>This transform and all below it, depth first, each parent before its children.</summary>
    public List<Transform> SelfAndDescendants()
    {
        var found = new List<Transform>();
        Collect(this);
        return found;

        void Collect(Transform node)
        {
            found.Add(node);
            foreach (var child in node.Children)
                Collect(child);
        }
    }

    internal int CountTree()
    {
        var count = 1;
        foreach (var child in Children)
            count += child.CountTree();
        return count;
    }

    internal void Link(Transform? parent)
    {
        if (parent is not null && (parent.IsEnding || parent.Owner.IsEnding))
            throw new ArgumentException($"The parent {parent} has been destroyed.");
        if (LevelOf(parent) is var above && above > LevelOf(Parent) && above + CountLevels() > MostLevels)
            throw new ArgumentException($"Below {parent}, objects would be nested more than {MostLevels} deep.");
        Unlink();
        Parent = parent;
        _siblings = parent?._children ?? (Owner.IsDormant ? null : Scene.RootList);
        _siblings?.Add(this);
        Invalidate();
        Touch();
    }

    internal void Unlink()
    {
        Touch();
        _siblings?.Remove(this);
        (Parent, _siblings) = (null, null);
    }

    /// <summary>Takes the place, the children and the placement of the transform that this one replaces.</summary>
    internal void TakeOver(Transform old)
    {
        old.Invalidate();
        (Parent, _siblings, _children) = (old.Parent, old._siblings, old._children);
        (old.Parent, old._siblings, old._children) = (null, null, []);
        _siblings?[_siblings.IndexOf(old)] = this;
        foreach (var child in Children)
            child.Parent = this;
        CopyPlacement(old);
        Touch();
    }

    private static int LevelOf(Transform? node) => node is null ? 0 : LevelOf(node.Parent) + 1;

    private int CountLevels()
    {
        var below = 0;
        foreach (var child in Children)
            below = Math.Max(below, child.CountLevels());
        return below + 1;
    }
}
