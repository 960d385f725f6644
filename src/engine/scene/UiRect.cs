using System.Numerics;

namespace Parlour.Engine;

/// <summary>
/// The transform of a UI object: a rectangle that hangs from two anchor points in its parent's rectangle, given as
/// fractions of that. With the anchors apart, the rectangle stretches with its parent.
/// </summary>
public sealed class UiRect : Transform
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100);
    private float _depth;

    [Authored]
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    [Authored]
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    /// <summary>The point that the rectangle is placed by and turns about, as a fraction of its size.</summary>
    [Authored]
    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>Where the pivot is, seen from the matching point between the anchors.</summary>
    [Authored]
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Change(ref _anchoredPosition, value);
    }

    /// <summary>How much larger the rectangle is than the area between the anchors.</summary>
    [Authored]
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>
    /// The lower-left corner, seen from <see cref="AnchorMin"/>. Setting it leaves the other corner alone.
    /// </summary>
    [Authored]
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>
    /// The upper-right corner, seen from <see cref="AnchorMax"/>. Setting it leaves the other corner alone.
    /// </summary>
    [Authored]
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The laid-out size.</summary>
    public Vector2 Size
    {
        get => AnchoredSize + _sizeDelta;
        set => SizeDelta = value - AnchoredSize;
    }

    /// <summary>The laid-out rectangle in its own space, whose origin is the pivot.</summary>
    public Rect Bounds
    {
        get
        {
            var size = Size;
            return new(-size.X * _pivot.X, -size.Y * _pivot.Y, size.X, size.Y);
        }
    }

    public override Vector3 LocalPosition
    {
        get => new(AnchorPoint + _anchoredPosition, _depth);
        set
        {
            AnchoredPosition = value.AsVector2() - AnchorPoint;
            Change(ref _depth, value.Z);
        }
    }

    private Vector2 AnchoredSize =>
        _anchorMin != _anchorMax && Parent is UiRect parent ? parent.Size * (_anchorMax - _anchorMin) : Vector2.Zero;

    private Vector2 AnchorPoint => Parent is UiRect parent
        ? parent.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot - parent._pivot)
        : Vector2.Zero;

    /// <summary>Makes the rectangle cover its parent's.</summary>
    public void Fill()
    {
        (AnchorMin, AnchorMax) = (Vector2.Zero, Vector2.One);
        SetOffsets(Vector2.Zero, Vector2.Zero);
    }

    internal override void CopyPlacement(Transform source)
    {
        base.CopyPlacement(source);
        if (source is not UiRect rect)
            return;
        (AnchorMin, AnchorMax, Pivot) = (rect._anchorMin, rect._anchorMax, rect._pivot);
        (AnchoredPosition, SizeDelta) = (rect._anchoredPosition, rect._sizeDelta);
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + _sizeDelta * _pivot;
    }
}
