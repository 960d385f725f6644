/*
 * Records hover and press from the pointer callbacks and turns that state into a widget's tint.
 * Every late update works out the tint that is due, restarts the fade when it differs from the one
 * aimed at, and advances the fade in unscaled time. Subclasses act on input through Accepts and
 * IsInteractable, and overrides of OnPointerDown and OnDisable have to call the base to keep the
 * flags right.
 */
namespace Parlour.Engine;

/// <summary>What the player can press: it can be selected, and tints a widget to show its state.</summary>
public abstract class Control
    : UiComponent, IHandlesPointerEnter, IHandlesPointerExit, IHandlesPointerDown, IHandlesPointerUp, IHandlesSelection
{
    private const float TintTime = 0.1f;

    private bool _hovered;
    private bool _pressed;
    private Widget? _tinted;
    private Color _tintFrom;
    private Color _tintTo;
    private float _tintProgress;

    [Authored]
    public bool Interactable { get; set; } = true;

    [Authored]
    public Transition Transition { get; set; } = Transition.ColorTint;

    /// <summary>The widget to tint; when null, the one on the control's own object.</summary>
    [Authored]
    public Widget? TargetWidget { get; set; }

    /// <summary>The tint while the pointer is over the control.</summary>
    [Authored]
    public Color HoverTint { get; set; } = new(0.92f, 0.92f, 0.92f);

    [Authored]
    public Color PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f);

    [Authored]
    public Color DisabledTint { get; set; } = new(0.75f, 0.75f, 0.75f, 0.5f);

    /// <summary>
    /// Whether the control reacts now: it runs, and neither it nor an opacity group above it forbids that.
    /// </summary>
    public bool IsInteractable
    {
        // Climbs from the control's own object to the root; one running group that forbids
        // interaction decides it, whatever nearer groups allow.
        get
        {
            for (var node = Transform; node is not null; node = node.Parent)
            {
                if (node.Owner.GetRunning<OpacityGroup>() is { Interactable: false })
                    return false;
            }

            return Interactable && IsRunning;
        }
    }

    /// <summary>
    /// The first match wins. A control blocked by a group stays white rather than taking
    /// DisabledTint, and a held press shows only while the pointer is over the control.
    /// </summary>
    private Color Tint =>
        Transition == Transition.None || !IsRunning ? Color.White
        : !Interactable ? DisabledTint
        : !_hovered || !IsInteractable ? Color.White
        : _pressed ? PressedTint : HoverTint;

    public void Select() => EventSystem.Current.Selected = Owner;

    public void OnPointerEnter(PointerEvent pointer) => _hovered = true;

    public void OnPointerExit(PointerEvent pointer) => _hovered = false;

    public virtual void OnPointerDown(PointerEvent pointer) => _pressed |= Accepts(pointer);

    public void OnPointerUp(PointerEvent pointer) => _pressed &= pointer.Button != PointerButton.Left;

    public virtual void OnSelectionChanged(bool selected)
    {
    }

    protected override void OnLateUpdate()
    {
        var (target, tint) = (TargetWidget ?? GetComponent<Widget>(), Tint);
        // A new target gets its tint at once, since both ends of the fade are equal.
        if (target != _tinted)
        {
            _tinted?.Tint = Color.White;
            (_tinted, _tintFrom, _tintTo, _tintProgress) = (target, tint, tint, 0);
        }

        if (target is null)
            return;
        // A change in mid-fade starts from the colour now shown, so nothing jumps.
        if (tint != _tintTo)
            (_tintFrom, _tintTo, _tintProgress) = (target.Tint, tint, 0);
        _tintProgress = Math.Min(1, _tintProgress + Clock.UnscaledDelta / TintTime);
        target.Tint = _tintProgress < 1 && _tintFrom != tint ? Color.Lerp(_tintFrom, tint, _tintProgress) : tint;
    }

    protected override void OnDisable()
    {
        // Forgetting the widget makes the next late update treat it as new.
        _tinted?.Tint = Color.White;
        (_hovered, _pressed, _tinted) = (false, false, null);
        if (EventSystem.Current.Selected == Owner)
            EventSystem.Current.Selected = null;
    }

    private protected bool Accepts(PointerEvent pointer) => pointer.Button == PointerButton.Left && IsInteractable;
}
