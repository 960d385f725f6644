/*
 * Copies a Lua table's pairs into a dictionary and back, using the converters of the key and value
 * types. One unreadable pair fails the whole table, while pushing leaves out entries whose key Lua
 * refuses.
 */
using System.Diagnostics.CodeAnalysis;

namespace Parlour.Scripting;

/// <summary>A dictionary, copied to or from a table.</summary>
internal sealed class MapConverter<T, TKey, TValue> : Converter<T>
    where T : IEnumerable<KeyValuePair<TKey, TValue>>
    where TKey : notnull
{
    public override string Describe(LuaState state) =>
        $"table from {Converter<TKey>.Instance.Describe(state)} to {Converter<TValue>.Instance.Describe(state)}";

    public override bool TryRead(LuaStack stack, int index, [MaybeNullWhen(false)] out T value)
    {
        value = default;
        var entries = new Dictionary<TKey, TValue>();
        if (stack.TypeAt(index) != LuaType.Table || entries is not T map)
            return false;

        stack = stack.Nested();
        // The walk pushes a key and a value, which would shift a negative index.
        index = stack.Absolute(index);
        for (lua_pushnil(stack.Thread); lua_next(stack.Thread, index) != 0; stack.Pop())
        {
            if (!Converter<TKey>.Instance.TryRead(stack, -2, out var key)
                || !Converter<TValue>.Instance.TryRead(stack, -1, out var item))
            {
                // Leaving early must drop both key and value. A normal pass pops the value only,
                // because lua_next needs the key to find the next pair.
                stack.Pop(2);
                return false;
            }

            entries[key] = item;
        }

        value = map;
        return true;
    }

    public override void Push(LuaStack stack, T value)
    {
        stack = stack.Nested();
        lua_createtable(stack.Thread, 0, 0);
        foreach (var (key, item) in value)
        {
            stack.Push(key);
            stack.Push(item);

            // Even a raw write raises on these two keys.
            if (stack.IsNil(-2) || double.IsNaN(lua_tonumber(stack.Thread, -2)) && stack.TypeAt(-2) == LuaType.Number)
                stack.Pop(2);
            else
                lua_rawset(stack.Thread, -3);
        }
    }
}
