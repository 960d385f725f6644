/*
 * Switches one of two ScaleFeedback objects when a press or the gamepad's focus begins or ends,
 * and lets OnUpdate turn that into a scale between init_scale and init_scale times click_bigger.
 * OnWake must come before the first step, since it fills in a zero resting scale and finds the
 * button. Apart from this, GetBindString writes the Lua that ties a click to the screen's table.
 */
using System.Numerics;
using Parlour.Engine;
using Parlour.Scripting;

namespace vexui;

/// <summary>
/// Makes the button beside it grow while it is pressed or has the gamepad's focus, in place of its tint.
/// </summary>
public sealed class CButton : CUIComponent, IHandlesPointerDown, IHandlesPointerExit, IHandlesPointerUp
{
    /// <summary>
    /// In seconds: with a resting scale of 1 and a factor of 1.1, a press reaches 1.05 after 0.03
    /// and 1.1 after 0.06.
    /// </summary>
    private const float FeedbackTime = 0.06f;

    /// <summary>The call that a click makes on the screen's table, such as "OnOk()".</summary>
    public string func = "";

    public float click_bigger = 1.1f;

    /// <summary>The resting scale; when zero, the scale that the element wakes with.</summary>
    public Vector3 init_scale;

    private readonly ScaleFeedback _press = new(FeedbackTime);
    private readonly ScaleFeedback _focus = new(FeedbackTime);
    /// <summary>
    /// When either feedback was last switched; both measure their progress from it.
    /// </summary>
    private float _startTime;
    private ButtonWidget? _button;
    private LuaFunction? func_pointin;
    private LuaFunction? func_pointout;

    public override string GetUIType() => "Button";

    public override string? GetBindString(SceneObject? root, string root_name)
    {
        var assignment = AnnotatedAssignment<ButtonWidget>(root, root_name);
        if (func is "")
            return assignment;
        // The call is pasted as it stands, so "OnOk()" on "self" becomes "self:OnOk()"; a bare
        // name gives null, without even the assignment.
        if (!func.EndsWith(')'))
        {
            EngineLog.Info($"{func} illegal");
            return null;
        }

        var button = Receiver<ButtonWidget>(root, root_name);
        return Join(assignment, Break, $"{button}.onClick:AddListener(function() {root_name}:{func} end)");
    }

    public override string GetFuncString() => func;

    public void OnPointerDown(PointerEvent? pointer = null) => Press(true);

    public void OnPointerExit(PointerEvent? pointer = null) => Press(false);

    public void OnPointerUp(PointerEvent? pointer = null) => Press(false);

    public void OnJoyStickPointerIn()
    {
        Start(_focus, true);
        func_pointin?.Call();
    }

    public void OnJoyStickPointerOut()
    {
        Start(_focus, false);
        func_pointout?.Call();
    }

    public void SetPointInFunc(LuaFunction? func) => func_pointin = func;

    public void SetPointOutFunc(LuaFunction? func) => func_pointout = func;

    protected override void OnWake()
    {
        if (init_scale == Vector3.Zero)
            init_scale = Transform.LocalScale;
        _button = GetComponent<ButtonWidget>();
        if (_button is { Transition: Transition.ColorTint })
            _button.Transition = Transition.None;
    }

    /// <summary>
    /// An element that was disabled in mid-press comes back at its resting size.
    /// </summary>
    protected override void OnEnable()
    {
        Transform.LocalScale = init_scale;
        _press.Reset();
    }

    protected override void OnUpdate()
    {
        if (click_bigger != 1)
            _press.Step(Transform, init_scale, click_bigger, _startTime);
        // Steps last, so the focus decides the scale while both are moving.
        _focus.Step(Transform, init_scale, click_bigger, _startTime);
    }

    private void Press(bool down)
    {
        // Without the IsOn test, a pointer merely leaving would start a shrink from full size. A
        // missing button widget does not block the press.
        if (_press.IsOn != down && _button is not { IsInteractable: false })
            Start(_press, down);
    }

    private void Start(ScaleFeedback feedback, bool on)
    {
        feedback.Switch(on);
        _startTime = Clock.Time;
    }
}
