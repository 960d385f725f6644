using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Parlour.Scripting;

/// <summary>The handles of one state, by the address of their Lua value.</summary>
internal sealed class HandleTable
{
    private readonly Dictionary<nint, WeakReference<LuaHandle>> _handles = [];
    private readonly ConcurrentQueue<(int Reference, nint Address)> _unused = new();
    private volatile bool _anyUnused;

    /// <summary>The handle of the function or table at an index.</summary>
    public LuaHandle At(LuaStack stack, int index)
    {
        var address = lua_topointer(stack.Thread, index);
        return _handles.TryGetValue(address, out var known) && known.TryGetTarget(out var handle)
            ? handle
            : Add(stack, index, address);
    }

    // Apart, so that the callers of At, which every call with a function argument reaches, make no transition frame.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private LuaHandle Add(LuaStack stack, int index, nint address)
    {
        var isTable = stack.TypeAt(index) == LuaType.Table;
        lua_pushvalue(stack.Thread, index);
        var reference = luaL_ref(stack.Thread, RegistryIndex);
        LuaHandle handle = isTable
            ? new LuaTable(stack.State, reference, address)
            : new LuaFunction(stack.State, reference, address);
        _handles[address] = new WeakReference<LuaHandle>(handle);
        return handle;
    }

    /// <summary>Called on the finalizer thread, which must not touch Lua.</summary>
    public void QueueRelease(int reference, nint address)
    {
        _unused.Enqueue((reference, address));
        _anyUnused = true;
    }

    // Checked on every way into Lua, so the check alone is inlined.
    public void ReleaseUnused(LuaStack stack)
    {
        if (_anyUnused)
            ReleaseQueued(stack);
    }

    private void ReleaseQueued(LuaStack stack)
    {
        _anyUnused = false;
        while (_unused.TryDequeue(out var unused))
        {
            luaL_unref(stack.Thread, RegistryIndex, unused.Reference);

            // The value may have been given a new handle since the old one died.
            if (_handles.TryGetValue(unused.Address, out var known) && !known.TryGetTarget(out _))
                _handles.Remove(unused.Address);
        }
    }

    public void Clear()
    {
        _handles.Clear();
        _handles.TrimExcess();
    }
}
