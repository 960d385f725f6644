/*
 * Turns pointer positions into a number and that number into anchors. A press or drag becomes a
 * fraction of the track, which NormalizedValue maps onto the range and Value limits, stores and
 * reports. Arrange reads the fraction back to place the fill and the handle. While the slider is
 * not running, the number is stored as given and limited only when read.
 */
using System.Numerics;

namespace Parlour.Engine;

/// <summary>
/// A control that picks a number by a press or a drag. It shows the number by moving the anchors of its fill and its
/// handle, each within its own parent.
/// </summary>
public sealed class SliderWidget : Control, IHandlesDrag
{
    private float _value;
    private float _grip;

    public Signal<float> OnValueChanged { get; } = new();

    [Authored]
    public UiRect? Fill { get; set => Change(ref field, value); }

    [Authored]
    public UiRect? Handle { get; set => Change(ref field, value); }

    [Authored]
    public SliderDirection Direction { get; set => Change(ref field, value); }

    [Authored]
    public float MinValue { get; set => ChangeRange(ref field, value); }

    [Authored]
    public float MaxValue { get; set => ChangeRange(ref field, value); } = 1;

    [Authored]
    public bool WholeNumbers { get; set => ChangeRange(ref field, value); }

    [Authored]
    public float Value
    {
        get => Limit(_value);
        set
        {
            // A template may give the value before the range.
            var before = IsRunning ? _value : Value;
            // If MaxValue falls from 1 to 0.5 while 0.8 is stored, Value already reads 0.5.
            // Comparing with the stored 0.8 is what lets a running slider report the change.
            if (!float.IsNaN(value) && Change(ref _value, IsRunning ? Limit(value) : value) && Value != before)
                OnValueChanged.Invoke(Value);
        }
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? Math.Clamp((Value - MinValue) / (MaxValue - MinValue), 0, 1) : 0;
        set => Value = float.Lerp(MinValue, MaxValue, value);
    }

    bool IHandlesDrag.DragsAtOnce => true;

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool IsReversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (!Accepts(pointer))
            return;

        // A handle that is taken by its edge does not jump.
        var onHandle = Handle is { IsAlive: true } && Handle.ContainsScreenPoint(pointer.Position);
        // A handle at 0.5 that is pressed at 0.53 gives a grip of 0.03, so a drag to 0.63 sets
        // 0.6. Off the handle, the grip must be 0 before OnDrag runs.
        _grip = onHandle ? FractionAt(pointer.Position) - NormalizedValue : 0;
        if (!onHandle)
            OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (Accepts(pointer))
            NormalizedValue = FractionAt(pointer.Position) - _grip;
    }

    internal override void Arrange()
    {
        var at = IsReversed ? 1 - NormalizedValue : NormalizedValue;
        Span(Fill, IsReversed ? at : 0, IsReversed ? 1 : at);
        Span(Handle, at, at);
    }

    protected override void OnEnable()
    {
        // Goes to the field and not through the property, so listeners hear nothing of it.
        _value = Value;
        base.OnEnable();
    }

    /// <summary>
    /// Rounds before it clamps, so 0.2 in a range from 0.5 to 3 gives 0.5 even for whole numbers.
    /// Math.Clamp throws on crossed bounds, hence the inner Max.
    /// </summary>
    private float Limit(float value) =>
        Math.Clamp(WholeNumbers ? MathF.Round(value) : value, MinValue, Math.Max(MinValue, MaxValue));

    private void ChangeRange<T>(ref T field, T value)
    {
        if (Change(ref field, value) && IsRunning)
            Value = _value;
    }

    /// <summary>
    /// Measures within the parent of the handle or fill, since anchors are fractions of that. The
    /// result can lie outside 0 to 1; Value limits it.
    /// </summary>
    private float FractionAt(Vector2 screenPoint)
    {
        var track = (Handle ?? Fill)?.Parent as UiRect ?? Rect;
        var bounds = track.Bounds;
        if (bounds.Size[Axis] <= 0)
            return NormalizedValue;
        var fraction = (track.ScreenToLocal(screenPoint) - bounds.Min)[Axis] / bounds.Size[Axis];
        return IsReversed ? 1 - fraction : fraction;
    }

    private void Span(UiRect? part, float from, float to)
    {
        part?.AnchorMin = part.AnchorMin.WithElement(Axis, from);
        part?.AnchorMax = part.AnchorMax.WithElement(Axis, to);
    }
}
