using Parlour.Engine;

namespace vexui;

/// <summary>Names a scroll view for the screen's script.</summary>
public sealed class CScrollRect : CUIComponent
{
    public ScrollView? Widget { get; private set; }

    public override string GetUIType() => "ScrollRect";

    protected override void OnWake() => Widget = GetComponent<ScrollView>();
}
