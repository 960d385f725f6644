namespace Parlour.Engine;

/// <summary>Keeps at most one of the running toggles that name it switched on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<ToggleWidget> _toggles = [];

    /// <summary>Whether the toggle that is on can be switched off by itself, leaving none on.</summary>
    [Authored]
    public bool AllowSwitchOff { get; set; }

    /// <summary>The toggle that is on, if any.</summary>
    public ToggleWidget? Chosen => _toggles.Find(static toggle => toggle.IsOn);

    internal void Join(ToggleWidget toggle)
    {
        _toggles.Add(toggle);
        if (toggle.IsOn)
            SwitchOffAllBut(toggle);
    }

    internal void Leave(ToggleWidget toggle) => _toggles.Remove(toggle);

    // Over a copy, because a listener may hide toggles or add some.
    internal void SwitchOffAllBut(ToggleWidget kept)
    {
        foreach (var toggle in _toggles.FindAll(toggle => toggle != kept && toggle.IsOn && Enabled))
            toggle.Switch(on: false);
    }
}
