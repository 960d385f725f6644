/*
 * Drives the script beats from the engine's frame callbacks. Begin takes the three functions from
 * beats.lua; before it runs, and again after Stop, the fields are null and the callbacks do
 * nothing.
 */
using Parlour.Engine;

namespace Parlour.Scripting;

/// <summary>Calls the scripts' "UpdateBeat", "LateUpdateBeat" and "FixedUpdateBeat" with the seconds passed.</summary>
public sealed class ScriptLooper : Component
{
    private LuaFunction? _update;
    private LuaFunction? _lateUpdate;
    private LuaFunction? _fixedUpdate;

    public void Begin(LuaState state)
    {
        var beats = state.RunEmbedded("beats.lua", state.Runtime.CallLogged);
        _update = beats.Get<LuaFunction>("UpdateBeat")!.Logged;
        _lateUpdate = beats.Get<LuaFunction>("LateUpdateBeat")!.Logged;
        _fixedUpdate = beats.Get<LuaFunction>("FixedUpdateBeat")!.Logged;
    }

    public void Stop() => _update = _lateUpdate = _fixedUpdate = null;

    protected override void OnFixedUpdate() => _fixedUpdate?.Call(Clock.FixedDelta);

    protected override void OnUpdate() => _update?.Call(Clock.Delta);

    protected override void OnLateUpdate()
    {
        _lateUpdate?.Call(Clock.Delta);
        // The field is read again because the beat just called may have torn the client down,
        // which nulls it through Stop.
        _lateUpdate?.State.Tidy();
    }
}
