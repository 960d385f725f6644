namespace Parlour.Scripting;

/// <summary>
/// The host's hold on a Lua value. One value has one handle, so handles compare by reference; it needs no disposing,
/// and does nothing once its state is closed.
/// </summary>
public abstract class LuaHandle
{
    private readonly int _reference;
    private readonly nint _address;

    private protected LuaHandle(LuaState state, int reference, nint address) =>
        (State, _reference, _address) = (state, reference, address);

    /// <summary>A second view of a value, which must keep <paramref name="owner"/> alive.</summary>
    private protected LuaHandle(LuaHandle owner) : this(owner.State, owner._reference, owner._address) =>
        GC.SuppressFinalize(this);

    ~LuaHandle() => State.Handles.QueueRelease(_reference, _address);

    public LuaState State { get; }

    internal int Reference => _reference;

    /// <summary>Whether the state is still open.</summary>
    public bool IsAlive => State.IsOpen;

    internal void Push(LuaStack stack)
    {
        if (stack.State == State)
            lua_rawgeti(stack.Thread, RegistryIndex, _reference);
        else
            lua_pushnil(stack.Thread);
    }
}
