using System.Numerics;

namespace Parlour.Engine;

/// <summary>A component that draws into its rectangle, and by default catches the pointer there.</summary>
public abstract class Widget : UiComponent
{
    private Vector2? _knownSize;

    private protected Widget()
    {
    }

    /// <summary>
    /// Raised at once when what the widget shows has changed (its text, font or picture, not its colour), and in the
    /// layout step when its size has. A handler that changes the widget unsubscribes meanwhile, or is called again.
    /// </summary>
    public event Action? GeometryChanged;

    /// <summary>Raised at once when the widget's material or picture has changed.</summary>
    public event Action? MaterialChanged;

    [Authored]
    public Color Color { get; set => Change(ref field, value); } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>What the widget is drawn with; the plain UI shader when null.</summary>
    [Authored]
    public Material? Material
    {
        get;
        set
        {
            if (Change(ref field, value))
                Guard.Raise(MaterialChanged);
        }
    }

    [Authored]
    public bool CatchesPointer { get; set => Change(ref field, value); } = true;

    /// <summary>What a control multiplies the colour by.</summary>
    internal Color Tint { get; set => Change(ref field, value); } = Color.White;

    internal abstract void Paint(Painter painter);

    internal override void Arrange()
    {
        if (_knownSize == Rect.Size)
            return;
        RaiseGeometryChanged();

        // Read after the handlers, so that one that resizes the widget is not told of that in turn.
        _knownSize = Rect.Size;
    }

    private protected void RaiseGeometryChanged() => Guard.Raise(GeometryChanged);

    private protected void ChangeGeometry<T>(ref T field, T value)
    {
        if (Change(ref field, value))
            RaiseGeometryChanged();
    }

    private protected void ChangePicture<T>(ref T field, T value)
    {
        if (!Change(ref field, value))
            return;
        RaiseGeometryChanged();
        Guard.Raise(MaterialChanged);
    }

    private protected void Resize(Vector2 size)
    {
        Rect.AnchorMax = Rect.AnchorMin;
        Rect.SizeDelta = size;
    }
}
