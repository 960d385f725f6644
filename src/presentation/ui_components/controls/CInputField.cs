using Parlour.Engine;

namespace vexui;

/// <summary>Names an input field for the screen's script.</summary>
public sealed class CInputField : CUIComponent, IHandlesPointerClick
{
    public InputField? Widget { get; private set; }

    public override string GetUIType() => "InputField";

    /// <summary>Does nothing, but keeps a click on the field from reaching a button around it.</summary>
    public void OnPointerClick(PointerEvent pointer)
    {
    }

    protected override void OnWake() => Widget = GetComponent<InputField>();
}
