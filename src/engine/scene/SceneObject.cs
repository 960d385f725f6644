using System.Buffers;

namespace Parlour.Engine;

/// <summary>A named node of the scene, which carries a <see cref="Transform"/> and any other components.</summary>
public sealed partial class SceneObject : EngineObject
{
    private int _layer;

    public SceneObject(string name = "", Transform? parent = null)
        : this(name, new Transform(), parent, dormant: false)
    {
    }

    private SceneObject(string name, Transform transform, Transform? parent, bool dormant)
    {
        Name = name;
        IsDormant = dormant;
        Transform = transform;
        transform.Owner = this;
        _components = [transform];
        _layer = parent?.Owner._layer ?? 0;
        transform.Link(parent);
        ActiveInHierarchy = ComputeActive();
    }

    public Transform Transform { get; private set; }

    /// <summary>The transform as a UI rectangle, or null for an object that is not part of the UI.</summary>
    public UiRect? Rect => Transform as UiRect;

    /// <summary>A number from 0 to 31; see <see cref="Layers"/>. A new object starts on its parent's layer.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)value, 31u, nameof(Layer));
            _layer = value;
        }
    }

    /// <summary>The object's own flag, whatever those of its ancestors are.</summary>
    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>
    /// Set on the root of a tree that is not in the scene: a template's original, or a copy being made.
    /// </summary>
    internal bool IsDormant { get; private set; }

    /// <summary>Creates an object whose transform is a <see cref="UiRect"/>.</summary>
    public static SceneObject NewUi(string name = "", Transform? parent = null) =>
        new(name, new UiRect(), parent, dormant: false);

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
            return;
        ActiveSelf = active;
        Transform.Touch();
        RefreshActivity();
    }

    /// <summary>A deep copy. References to objects and components inside the original point into the copy.</summary>
    public SceneObject Clone(Transform? parent = null) => ObjectCopier.Copy(this).Enter(parent);

    /// <summary>Creates an object whose components stay asleep until its tree <see cref="Enter"/>s the scene.</summary>
    internal static SceneObject NewDormant(string name, bool isUi, Transform? parent) =>
        new(name, isUi ? new UiRect() : new Transform(), parent, dormant: parent is null);

    internal SceneObject Enter(Transform? parent)
    {
        IsDormant = false;
        Transform.Link(parent);
        RefreshActivity();
        return this;
    }

    /// <summary>Settles the flags of the whole sub-tree first, so that no callback sees it half changed.</summary>
    internal void RefreshActivity()
    {
        if (ActiveInHierarchy == ComputeActive())
            return;
        var changed = ArrayPool<SceneObject>.Shared.Rent(Transform.CountTree());
        var count = 0;
        SettleActivity(changed, ref count);
        foreach (var owner in changed.AsSpan(0, count))
        {
            foreach (var component in owner._components)
                component.Refresh();
        }

        ArrayPool<SceneObject>.Shared.Return(changed, clearArray: true);
    }

    protected override void Release()
    {
        RefreshActivity();
        while (Transform.ChildCount > 0)
        {
            var child = Transform.GetChild(0);
            child.Owner.End();
            child.Unlink();
        }

        foreach (var component in _components.AsSpan(1))
            component.End();
        Transform.Unlink();
        Transform.End();
    }

    private bool ComputeActive() =>
        ActiveSelf && !IsEnding && (Transform.Parent?.Owner.ActiveInHierarchy ?? !IsDormant);

    private void SettleActivity(SceneObject[] changed, ref int count)
    {
        if (ActiveInHierarchy == ComputeActive())
            return;
        ActiveInHierarchy = !ActiveInHierarchy;
        changed[count++] = this;
        foreach (var child in Transform.Children)
            child.Owner.SettleActivity(changed, ref count);
    }
}
