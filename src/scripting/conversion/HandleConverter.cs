/*
 * Converts Lua tables and functions to and from the handle classes that stand for them; reading
 * checks the Lua type first, then takes the handle from the state's store.
 */
using System.Diagnostics.CodeAnalysis;

namespace Parlour.Scripting;

internal sealed class HandleConverter<T> : Converter<T> where T : LuaHandle
{
    public override string Describe(LuaState state) => typeof(T) == typeof(LuaTable) ? "table" : "function";

    public override bool TryRead(LuaStack stack, int index, [MaybeNullWhen(false)] out T value)
    {
        value = Matches(stack, index) ? (T)stack.State.Handles.At(stack, index) : null;
        return value is not null;
    }

    public override void Push(LuaStack stack, T value) => value.Push(stack);

    /// <summary>
    /// A T other than exactly LuaTable, even LuaHandle itself, is matched as a function.
    /// </summary>
    public override bool Matches(LuaStack stack, int index) =>
        stack.TypeAt(index) == (typeof(T) == typeof(LuaTable) ? LuaType.Table : LuaType.Function);
}
