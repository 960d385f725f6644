using Parlour.Engine;
using Parlour.Scripting;

namespace vexui;

/// <summary>Tells scripts when the slider beside it is grabbed and let go.</summary>
public sealed class CSlider : CUIComponent, IHandlesPointerDown, IHandlesPointerExit, IHandlesPointerUp
{
    private LuaFunction? _onDown;
    private LuaFunction? _onUp;

    public void OnPointerDown(PointerEvent? pointer = null) => CallPointerDown();

    /// <summary>Does nothing: a slider stays grabbed when the pointer leaves it.</summary>
    public void OnPointerExit(PointerEvent? pointer = null)
    {
    }

    public void OnPointerUp(PointerEvent? pointer = null) => CallPointerUp();

    public void SetPointInFunc(LuaFunction? func) => _onDown = func;

    public void SetPointOutFunc(LuaFunction? func) => _onUp = func;

    public void CallPointerDown() => _onDown?.Call();

    public void CallPointerUp() => _onUp?.Call();
}
