using System.Text;

namespace Parlour.Scripting;

/// <summary>
/// The stack of one Lua thread. Twenty slots are always free for the host; growing past them can raise, so code that
/// may need more calls <see cref="Reserve"/> first.
/// </summary>
internal readonly unsafe struct LuaStack(LuaState state, nint thread)
{
    /// <summary>How many values may be pushed after <see cref="Reserve"/>.</summary>
    public const int Reserved = 48;

    private const int MaxNesting = 100;

    public LuaState State { get; } = state;

    public nint Thread { get; } = thread;

    public int Top => lua_gettop(Thread);

    private int Nesting { get; init; }

    public LuaType TypeAt(int index) => lua_type(Thread, index);

    public bool IsNil(int index) => TypeAt(index) <= LuaType.Nil;

    public int Absolute(int index) => index < 0 ? Top + index + 1 : index;

    public void Pop(int count = 1) => lua_settop(Thread, -count - 1);

    public void Push<T>(T value)
    {
        if (!typeof(T).IsValueType && value is null)
            lua_pushnil(Thread);
        else
            Converter<T>.Instance.Push(this, value);
    }

    public void PushBytes(ReadOnlySpan<byte> bytes)
    {
        fixed (byte* start = bytes.IsEmpty ? " "u8 : bytes)
            lua_pushlstring(Thread, start, (nuint)bytes.Length);
    }

    /// <summary>The bytes of a string, valid while it is on the stack.</summary>
    public ReadOnlySpan<byte> BytesAt(int index)
    {
        nuint length;
        var start = lua_tolstring(Thread, index, &length);
        return new ReadOnlySpan<byte>(start, (int)length);
    }

    /// <summary>Reads a value, nil as the default.</summary>
    public T? Read<T>(int index) =>
        Converter<T>.Instance.TryRead(this, index, out var value) ? value
        : IsNil(index) ? default
        : throw new LuaException(Mismatch<T>(index));

    public string Mismatch<T>(int index) =>
        $"expected {Converter<T>.Instance.Describe(State)}, got {Describe(index)}";

    public string Describe(int index) => TypeAt(index) switch
    {
        LuaType.None => "nil",
        LuaType.Number => FormattableString.Invariant($"number {lua_tonumber(Thread, index)}"),
        LuaType.Userdata => ProxyTable.Describe(this, index),
        var type => type.ToString().ToLowerInvariant(),
    };

    public void PushChunk(ReadOnlySpan<byte> chunk, string fileName)
    {
        fixed (byte* start = chunk, name = Encoding.UTF8.GetBytes($"@{fileName}\0"))
        {
            if (luaL_loadbuffer(Thread, start, (nuint)chunk.Length, name) != 0)
                throw new LuaException(PopError());
        }
    }

    /// <summary>Calls the function under its arguments, protected.</summary>
    public void Call(int arguments, int results)
    {
        if (lua_pcall(Thread, arguments, results, 0) != 0)
            throw new LuaException(PopError());
    }

    /// <summary>Has Lua grow the stack by <see cref="Reserved"/> slots, where an overflow can be caught.</summary>
    public void Reserve()
    {
        State.Runtime.Push(this, LuaRuntime.Entry.Reserve);
        Call(0, 0);
    }

    /// <summary>The stack for working inside a table, which may contain itself.</summary>
    public LuaStack Nested()
    {
        if (Nesting >= MaxNesting)
            throw new ScriptArgumentException("tables are nested too deeply");
        Reserve();
        return this with { Nesting = Nesting + 1 };
    }

    public string PopError()
    {
        var message = TypeAt(-1) == LuaType.String ? Encoding.UTF8.GetString(BytesAt(-1)) : "error in error handling";
        Pop();
        return message;
    }
}
