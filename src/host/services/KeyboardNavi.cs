using Parlour.Engine;
using Parlour.Scripting;

namespace Parlour.Host;

/// <summary>Moves the selection through a list of objects with Tab, and calls a script while Enter is held.</summary>
public sealed class KeyboardNavi : Component
{
    /// <summary>The objects, in the order in which Tab selects them.</summary>
    public List<SceneObject>? naviObjs;

    public bool naviSwitch;

    private EventSystem? es;
    private LuaFunction? enterCallback;

    public void RegistEnterCallback(LuaFunction? callback) => enterCallback = callback;

    public void ClearEnterCallback() => enterCallback = null;

    public void AddToNaviList(SceneObject obj) => (naviObjs ??= []).Add(obj);

    public void ClearNaviList() => naviObjs = null;

    public void EnableNavi(bool onoff) => naviSwitch = onoff;

    /// <summary>
    /// The object after the last place of <paramref name="selected"/>; the first when that is not listed.
    /// </summary>
    internal SceneObject? NextAfter(SceneObject? selected)
    {
        if (naviObjs is { Count: > 0 })
            return naviObjs[(naviObjs.FindLastIndex(listed => listed == selected) + 1) % naviObjs.Count];
        EngineLog.Error("navi is empty");
        return null;
    }

    protected override void OnStart() => es = EventSystem.Current;

    protected override void OnUpdate()
    {
        if (!naviSwitch)
            return;
        if (Input.WentDown(Key.Tab))
        {
            if (naviObjs is { Count: > 0 })
                es!.Selected = NextAfter(es.Selected);
            else
                EngineLog.Error("导航列表为空");
        }
        if (enterCallback is not null && (Input.IsHeld(Key.Enter) || Input.IsHeld(Key.KeypadEnter)))
        {
            enterCallback.Call();
            EngineLog.Info("call enter callback");
        }
    }
}
