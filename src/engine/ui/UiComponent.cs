namespace Parlour.Engine;

/// <summary>A component of an object in the UI.</summary>
public abstract class UiComponent : Component
{
    /// <summary>The rectangle of the component's object.</summary>
    public UiRect Rect => (UiRect)Transform;

    protected internal sealed override bool NeedsRect => true;

    /// <summary>
    /// Called in the layout step of every frame in which anything on the canvas changed, parents first.
    /// </summary>
    internal virtual void Arrange()
    {
    }

    protected override void OnEnable() => Invalidate();

    protected override void OnDisable() => Invalidate();

    /// <summary>Has the canvas arranged and drawn again.</summary>
    private protected void Invalidate() => Transform.Touch();

    /// <summary>Sets a field that the look depends on, and tells whether that changed it.</summary>
    private protected bool Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return false;
        field = value;
        Invalidate();
        return true;
    }
}
