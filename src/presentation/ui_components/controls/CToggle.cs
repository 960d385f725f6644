using System.Numerics;
using Parlour.Engine;

namespace vexui;

/// <summary>Makes the toggle beside it grow while it is pressed.</summary>
public sealed class CToggle : CUIComponent, IHandlesPointerDown, IHandlesPointerExit, IHandlesPointerUp
{
    private const float FeedbackTime = 0.05f;
    private const string RootPlaceholder = "{root_name}";

    /// <summary>The call made on the screen's table when the toggle is switched on.</summary>
    public string func_on = "";

    /// <summary>The call made when it is switched off.</summary>
    public string func_off = "";

    public float click_bigger = 1.1f;

    /// <summary>The resting scale; when zero, the scale that the element wakes with.</summary>
    public Vector3 init_scale;

    private readonly ScaleFeedback _press = new(FeedbackTime);
    private float _startTime;

    public override string GetUIType() => "Toggle";

    public override string GetBindString(SceneObject? root, string root_name)
    {
        var cases = Case("v", func_on) + Case("not(v)", func_off);
        var listener = cases is ""
            ? ""
            : $"{Receiver<ToggleWidget>(root, root_name)}.onValueChanged:AddListener(function(v){cases} end)";
        return Join(Assignment<ToggleWidget>(root, root_name), Break, listener).Replace(RootPlaceholder, root_name);

        static string Case(string condition, string call) =>
            call is "" ? "" : $" if ({condition}) then {RootPlaceholder}:{call} end";
    }

    public override string GetFuncString() => Join(func_on, "\n", func_off is "" ? "" : $"-- {func_off}");

    public void OnPointerDown(PointerEvent? pointer = null) => Press(true);

    public void OnPointerExit(PointerEvent? pointer = null) => Press(false);

    public void OnPointerUp(PointerEvent? pointer = null) => Press(false);

    protected override void OnWake()
    {
        if (init_scale == Vector3.Zero)
            init_scale = Transform.LocalScale;
    }

    protected override void OnUpdate() => _press.Step(Transform, init_scale, click_bigger, _startTime);

    private void Press(bool down)
    {
        if (_press.IsOn == down)
            return;
        _press.Switch(down);
        _startTime = Clock.Time;
    }
}
