/*
 * Wraps the converter of the underlying struct: null is pushed as nil, but reading nil back counts
 * as a failure unless the inner converter accepts it, since success here means having a value.
 */
namespace Parlour.Scripting;

internal sealed class NullableConverter<T> : Converter<T?> where T : struct
{
    public override string Describe(LuaState state) => Converter<T>.Instance.Describe(state);

    public override bool TryRead(LuaStack stack, int index, out T? value)
    {
        value = Converter<T>.Instance.TryRead(stack, index, out var inner) ? inner : null;
        return value.HasValue;
    }

    public override void Push(LuaStack stack, T? value)
    {
        if (value is { } inner)
            stack.Push(inner);
        else
            lua_pushnil(stack.Thread);
    }
}
