using System.Numerics;

namespace Parlour.Engine;

/// <summary>
/// Moves its content within a viewport, to which it clips, by drags and by the wheel. The content glides on after a
/// drag, and springs back when it has been pulled past an end.
/// </summary>
public sealed class ScrollView : UiComponent, IHandlesBeginDrag, IHandlesDrag, IHandlesEndDrag, IHandlesWheel
{
    private const float RestingSpeed = 5;
    private const float RestingDistance = 0.1f;

    // Rates of decay, in 1/s.
    private const float SpringRate = 12;
    private const float OvershootBraking = 30;
    private const float SpeedSmoothing = 20;

    private bool _dragging;
    private Vector2 _pulled;
    private Vector2 _lastPointer;
    private Vector2 _frameMovement;
    private Vector2? _reported;

    /// <summary>
    /// Raised with the <see cref="NormalizedPosition"/>, once in each frame in which the content has moved.
    /// </summary>
    public Signal<Vector2> OnValueChanged { get; } = new();

    /// <summary>The rectangle that moves, a child of the viewport.</summary>
    [Authored]
    public UiRect? Content { get; set; }

    /// <summary>The rectangle that the content is seen through; by default the view's own.</summary>
    [Authored]
    public UiRect Viewport
    {
        get => field ?? Rect;
        set => Change(ref field!, value);
    }

    [Authored]
    public bool Horizontal { get; set; } = true;

    [Authored]
    public bool Vertical { get; set; } = true;

    /// <summary>Whether the content can be pulled a little past its ends.</summary>
    [Authored]
    public bool Elastic { get; set; } = true;

    [Authored]
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed that gliding content still has after a second.</summary>
    [Authored]
    public float Deceleration { get; set => field = Math.Clamp(value, 0, 1); } = 0.1f;

    /// <summary>How far one notch of the wheel moves the content.</summary>
    [Authored]
    public float WheelStep { get; set; } = 90;

    /// <summary>The speed of the content, in units a second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>
    /// What is in view, from (0, 0) at the content's lower-left corner to (1, 1) at its upper-right one.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set => (HorizontalNormalizedPosition, VerticalNormalizedPosition) = (value.X, value.Y);
    }

    public float HorizontalNormalizedPosition
    {
        get => FractionOf(0);
        set => ScrollTo(0, value);
    }

    /// <summary>1 at the top and 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => FractionOf(1);
        set => ScrollTo(1, value);
    }

    private bool HasContent => Content is { IsAlive: true } && Viewport.IsAlive;

    private Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    /// <summary>The furthest that the content can be pulled past an end.</summary>
    private Vector2 Reach => Vector2.Max(Viewport.Size / 2, Vector2.One);

    public void StopMovement() => Velocity = default;

    public void OnGrab(PointerEvent pointer) => StopMovement();

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (pointer.Button != PointerButton.Left || !HasContent)
            return;
        (_dragging, _frameMovement, Velocity) = (true, default, default);
        _lastPointer = Viewport.ScreenToLocal(pointer.Position - pointer.Delta);
        var excess = Excess();
        _pulled = excess * Reach / Vector2.Max(Reach - Vector2.Abs(excess), Vector2.One);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (pointer.Button != PointerButton.Left || !_dragging || !HasContent)
            return;
        var at = Viewport.ScreenToLocal(pointer.Position);
        (var step, _lastPointer) = ((at - _lastPointer) * Axes, at);

        // Past an end the content lags ever more behind the pointer; _pulled is where it would be without that.
        var free = _pulled - Excess() + step;
        _pulled = Excess(free);
        var shown = Elastic ? _pulled * Reach / (Reach + Vector2.Abs(_pulled)) : default;
        var movement = free - _pulled + shown;
        _frameMovement += movement;
        Move(movement);
    }

    public void OnEndDrag(PointerEvent pointer) => _dragging &= pointer.Button != PointerButton.Left;

    public void OnWheel(PointerEvent pointer)
    {
        if (!HasContent || _dragging)
            return;
        var notches = Vertical ? pointer.Wheel : new(pointer.Wheel.X - pointer.Wheel.Y, 0);
        var step = -notches * WheelStep * Axes;
        StopMovement();
        Move(step - Excess(step));
    }

    internal override void Arrange()
    {
        if (Viewport.IsAlive)
            Viewport.Owner.GetOrAddComponent<RectClip>();
    }

    protected override void OnLateUpdate()
    {
        if (!HasContent)
            return;
        var time = Math.Min(Clock.UnscaledDelta, 0.1f);
        if (!_dragging)
            Glide(time);
        else if (Inertia && time > 0)
            Velocity = Vector2.Lerp(_frameMovement / time, Velocity, MathF.Exp(-SpeedSmoothing * time));
        _frameMovement = default;

        (var before, _reported) = (_reported, Content!.AnchoredPosition);
        if (before is not null && before != _reported)
            OnValueChanged.Invoke(NormalizedPosition);
    }

    protected override void OnDisable() => (_dragging, Velocity) = (false, default);

    private void Glide(float time)
    {
        var (excess, velocity, step) = (Excess(), Velocity * Axes, Vector2.Zero);
        if (excess == default && velocity == default)
            return;
        for (var axis = 0; axis < 2; axis++)
        {
            velocity[axis] *= excess[axis] == 0 ? MathF.Pow(Deceleration, time) : MathF.Exp(-OvershootBraking * time);
            if (Math.Abs(velocity[axis]) < RestingSpeed)
                velocity[axis] = 0;
            var pull = Math.Abs(excess[axis]) < RestingDistance ? 1 : 1 - MathF.Exp(-SpringRate * time);
            step[axis] = velocity[axis] * time - excess[axis] * pull;
        }

        Velocity = velocity;
        Move(Elastic ? step : step - Excess(step));
    }

    private void Move(Vector2 step) => Content!.AnchoredPosition += step;

    /// <summary>How far past an end the content is, or would be after a step, on the axes that scroll.</summary>
    private Vector2 Excess(Vector2 step = default)
    {
        var (hidden, range) = Measure();
        var excess = (Vector2.Clamp(hidden - step, Vector2.Zero, range) - (hidden - step)) * Axes;

        // What rounding leaves must not keep the canvas busy for ever.
        return new(Math.Abs(excess.X) < 0.01f ? 0 : excess.X, Math.Abs(excess.Y) < 0.01f ? 0 : excess.Y);
    }

    /// <summary>How much of the content lies left of and below the viewport, and the most that can.</summary>
    private (Vector2 Hidden, Vector2 Range) Measure()
    {
        var (view, bounds) = (Viewport.Bounds, Content!.Bounds);
        var (a, b) = (InViewport(bounds.Min), InViewport(bounds.Max));
        var size = Vector2.Abs(b - a);

        // Content smaller than the viewport rests where its pivot says: at the top with the pivot at the top.
        var spare = Vector2.Max(view.Size - size, Vector2.Zero);
        return (view.Min - Vector2.Min(a, b) + spare * Content.Pivot, size + spare - view.Size);
    }

    // Not by way of the world, which loses precision and collapses while a panel grows from scale 0.
    private Vector2 InViewport(Vector2 point)
    {
        for (Transform? node = Content; node is not null && node != Viewport; node = node.Parent)
            point = point * node.LocalScale.AsVector2() + node.LocalPosition.AsVector2();
        return point;
    }

    private float FractionOf(int axis)
    {
        var (hidden, range) = HasContent ? Measure() : default;
        return range[axis] > RestingDistance ? hidden[axis] / range[axis] : axis;
    }

    private void ScrollTo(int axis, float fraction)
    {
        if (!HasContent || float.IsNaN(fraction))
            return;
        UiLayout.Rebuild(Content!);
        var (hidden, range) = Measure();
        Move(Vector2.Zero.WithElement(axis, hidden[axis] - Math.Clamp(fraction, 0, 1) * range[axis]));
        Velocity = Velocity.WithElement(axis, 0);
    }
}
