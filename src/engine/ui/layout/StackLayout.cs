using System.Numerics;

namespace Parlour.Engine;

/// <summary>
/// Puts its active children one after another, and takes over their anchors and positions to do so. A child keeps its
/// own size unless the layout controls that: then it gets its preferred size along the stack, and fills it across.
/// </summary>
public abstract class StackLayout : UiComponent, IHasPreferredSize
{
    private const int X = 0, Y = 1;

    private readonly int _axis;

    private protected StackLayout(int axis) => _axis = axis;

    [Authored]
    public Margins Padding { get; set => Change(ref field, value); }

    [Authored]
    public float Spacing { get; set => Change(ref field, value); }

    [Authored]
    public Alignment ChildAlignment { get; set => Change(ref field, value); }

    [Authored]
    public bool ControlChildWidth { get; set => Change(ref field, value); }

    [Authored]
    public bool ControlChildHeight { get; set => Change(ref field, value); }

    /// <summary>Whether the layout makes its own rectangle as wide as the children need.</summary>
    [Authored]
    public bool FitWidth { get; set => Change(ref field, value); }

    /// <summary>Whether the layout makes its own rectangle as high as the children need.</summary>
    [Authored]
    public bool FitHeight { get; set => Change(ref field, value); }

    public float PreferredWidth => Needed(X, 0) + Edges.X;

    public float PreferredHeight => PreferredHeightAt(Rect.Size.X);

    private Vector2 Edges => new(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);

    public float PreferredHeightAt(float width) => Needed(Y, width - Edges.X) + Edges.Y;

    internal override void Arrange()
    {
        var size = Rect.Size;
        if (FitWidth && !IsControlled(X))
            Resize(Rect, X, size.X = PreferredWidth);
        if (FitHeight && !IsControlled(Y))
            Resize(Rect, Y, size.Y = PreferredHeightAt(size.X));

        // From here on y runs down from the top, as the children do.
        var room = Vector2.Max(size - Edges, Vector2.Zero);
        var aligned = Flip(ChildAlignment.ToPivot());
        var pen = (room[_axis] - Needed(_axis, room.X)) * aligned[_axis];
        foreach (var node in Transform.Children)
        {
            if (node is not UiRect { Owner.ActiveSelf: true } child)
                continue;
            var height = _axis == X && ControlChildHeight ? room.Y : Wish(child, Y, room.X);
            var extent = new Vector2(WidthOf(child, room.X), height);
            var corner = new Vector2(Padding.Left, Padding.Top) + ((room - extent) * aligned).WithElement(_axis, pen);
            child.AnchorMin = child.AnchorMax = Vector2.UnitY;
            child.SizeDelta = extent;
            child.AnchoredPosition = (corner + extent * Flip(child.Pivot)) * new Vector2(1, -1);
            pen += extent[_axis] + Spacing;
        }
    }

    private static Vector2 Flip(Vector2 fraction) => new(fraction.X, 1 - fraction.Y);

    private static void Resize(UiRect rect, int axis, float size)
    {
        if (Math.Abs(rect.Size[axis] - size) > 0.005f)
            rect.SizeDelta += Vector2.Zero.WithElement(axis, size - rect.Size[axis]);
    }

    /// <summary>Whether a layout on the parent has the say over this one's size.</summary>
    private bool IsControlled(int axis) => Transform.Parent?.Owner.GetRunning<StackLayout>()?.Controls(axis) ?? false;

    private bool Controls(int axis) => axis == X ? ControlChildWidth : ControlChildHeight;

    /// <summary>The room that the children need on one axis, when they have that much width.</summary>
    private float Needed(int axis, float width)
    {
        var (needed, gap) = (0f, 0f);
        foreach (var node in Transform.Children)
        {
            if (node is not UiRect { Owner.ActiveSelf: true } child)
                continue;
            var wish = Wish(child, axis, width);
            needed = axis == _axis ? needed + gap + wish : Math.Max(needed, wish);
            gap = Spacing;
        }

        return needed;
    }

    private float WidthOf(UiRect child, float width) => _axis == Y && ControlChildWidth ? width : Wish(child, X, width);

    private float Wish(UiRect child, int axis, float width)
    {
        var stack = child.Owner.GetRunning<StackLayout>();
        var fits = stack is not null && (axis == X ? stack.FitWidth : stack.FitHeight);
        if (!(fits || Controls(axis)) || (stack ?? child.Owner.GetRunning<IHasPreferredSize>()) is not { } sized)
            return child.Size[axis];
        return axis == X ? sized.PreferredWidth : sized.PreferredHeightAt(WidthOf(child, width));
    }
}
