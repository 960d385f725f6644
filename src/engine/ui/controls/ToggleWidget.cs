namespace Parlour.Engine;

/// <summary>
/// A control that a click switches on and off. In a <see cref="ToggleGroup"/> it is one choice of several.
/// </summary>
public sealed class ToggleWidget : Control, IHandlesPointerClick, IHandlesSubmit
{
    private bool _isOn;

    public Signal<bool> OnValueChanged { get; } = new();

    [Authored]
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value || !IsRunning || Group is not { IsRunning: true, AllowSwitchOff: false })
                Switch(value);
        }
    }

    /// <summary>The object that is shown while the toggle is on.</summary>
    [Authored]
    public SceneObject? Mark
    {
        get;
        set
        {
            field = value;
            ShowMark();
        }
    }

    [Authored]
    public ToggleGroup? Group
    {
        get;
        set
        {
            field?.Leave(this);
            field = value;
            if (IsRunning)
                field?.Join(this);
        }
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Accepts(pointer))
            IsOn = !IsOn;
    }

    public void OnSubmit(PointerEvent pointer)
    {
        if (IsInteractable)
            IsOn = !IsOn;
    }

    /// <summary>Sets the state whether or not the group would allow that.</summary>
    internal void Switch(bool on)
    {
        if (_isOn == on)
            return;
        _isOn = on;
        ShowMark();
        if (on && IsRunning)
            Group?.SwitchOffAllBut(this);
        OnValueChanged.Invoke(on);
    }

    protected override void OnEnable() => Group?.Join(this);

    protected override void OnDisable()
    {
        Group?.Leave(this);
        base.OnDisable();
    }

    private void ShowMark()
    {
        if (Mark is { IsAlive: true })
            Mark.SetActive(_isOn);
    }
}
