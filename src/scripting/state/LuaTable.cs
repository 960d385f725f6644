namespace Parlour.Scripting;

/// <summary>
/// A script table. Reads and writes go through its metamethods, as a script's would. Once the state is closed it is
/// empty and ignores writes.
/// </summary>
public sealed class LuaTable : LuaHandle
{
    internal LuaTable(LuaState state, int reference, nint address) : base(state, reference, address)
    {
    }

    /// <summary>The number of items at the indices from 1 up.</summary>
    public int Length
    {
        get
        {
            if (!IsAlive)
                return 0;
            using var scope = State.Enter();
            Push(scope.Stack);
            return (int)lua_objlen(scope.Stack.Thread, -1);
        }
    }

    /// <summary>Reads a field. Nil gives the default; a value of another type is an error.</summary>
    public T? Get<T>(string key) => Get<string, T>(key);

    public T? Get<T>(int index) => Get<int, T>(index);

    /// <summary>The item at an index if it is a string; null for any other value.</summary>
    public string? TextAt(int index)
    {
        if (!IsAlive)
            return null;
        using var scope = State.Enter();
        Push(scope.Stack);
        lua_rawgeti(scope.Stack.Thread, -1, index);
        return Converter<string>.Instance.TryRead(scope.Stack, -1, out var text) ? text : null;
    }

    public void Set<T>(string key, T value) => Set<string, T>(key, value);

    public void Set<T>(int index, T value) => Set<int, T>(index, value);

    /// <summary>A copy of the items at the indices from 1 up.</summary>
    public T[] ToArray<T>() => CopyAs<List<T>>()?.ToArray() ?? [];

    /// <summary>A copy of every key and value.</summary>
    public Dictionary<TKey, TValue> ToDictionary<TKey, TValue>() where TKey : notnull =>
        CopyAs<Dictionary<TKey, TValue>>() ?? [];

    private T? CopyAs<T>()
    {
        if (!IsAlive)
            return default;
        using var scope = State.Enter();
        Push(scope.Stack);
        return scope.Stack.Read<T>(-1);
    }

    private TValue? Get<TKey, TValue>(TKey key)
    {
        if (!IsAlive)
            return default;
        using var scope = State.Enter();
        PushAccess(scope.Stack, LuaRuntime.Entry.Get, key);
        scope.Stack.Call(2, 1);
        return scope.Stack.Read<TValue>(-1);
    }

    private void Set<TKey, TValue>(TKey key, TValue value)
    {
        if (!IsAlive)
            return;
        using var scope = State.Enter();
        PushAccess(scope.Stack, LuaRuntime.Entry.Set, key);
        scope.Stack.Push(value);
        scope.Stack.Call(3, 0);
    }

    private void PushAccess<TKey>(LuaStack stack, LuaRuntime.Entry access, TKey key)
    {
        State.Runtime.Push(stack, access);
        Push(stack);
        stack.Push(key);
    }
}
