/*
 * Copies a Lua table item by item into a .NET collection, and a collection into a new table,
 * leaving each item to the converter of its own type. Reading is all or nothing: one unreadable
 * item fails the whole list.
 */
using System.Diagnostics.CodeAnalysis;

namespace Parlour.Scripting;

/// <summary>An array, list or set, copied to or from a table with the indices from 1 up.</summary>
internal sealed class ListConverter<T, TItem> : Converter<T> where T : IEnumerable<TItem>
{
    public override string Describe(LuaState state) => $"list of {Converter<TItem>.Instance.Describe(state)}";

    public override bool TryRead(LuaStack stack, int index, [MaybeNullWhen(false)] out T value)
    {
        value = default;
        if (stack.TypeAt(index) != LuaType.Table)
            return false;

        stack = stack.Nested();
        var items = new List<TItem>();
        for (int i = 1, count = (int)lua_objlen(stack.Thread, index); i <= count; i++)
        {
            // Each pass pops what it pushed, so a negative index still points at the table here.
            lua_rawgeti(stack.Thread, index, i);
            var read = Converter<TItem>.Instance.TryRead(stack, -1, out var item);
            stack.Pop();
            if (!read)
                return false;
            items.Add(item!);
        }

        // The first shape that fits T wins: a List, also for interfaces such as IEnumerable, then
        // an array, then a HashSet. Another T gets default and fails.
        value = items is T list ? list
            : typeof(T).IsArray ? (T)(object)items.ToArray()
            : new HashSet<TItem>(items) is T set ? set
            : default;
        return value is not null;
    }

    public override void Push(LuaStack stack, T value)
    {
        stack = stack.Nested();
        lua_createtable(stack.Thread, 0, 0);
        var next = 1;
        foreach (var item in value)
        {
            stack.Push(item);
            lua_rawseti(stack.Thread, -2, next++);
        }
    }
}
