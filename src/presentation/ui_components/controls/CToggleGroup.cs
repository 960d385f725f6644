using Parlour.Engine;

namespace vexui;

/// <summary>Names a toggle group for the screen's script.</summary>
public sealed class CToggleGroup : CUIComponent
{
    public override string GetUIType() => "ToggleGroup";

    public override string GetBindString(SceneObject? root, string root_name) =>
        Assignment<ToggleGroup>(root, root_name);
}
