/*
 * Chooses the conversion at run time, by the Lua type when reading and by the value's C# type when
 * pushing.
 */
using System.Diagnostics.CodeAnalysis;

namespace Parlour.Scripting;

/// <summary>A parameter or result of type <see cref="object"/>, converted by what it turns out to be.</summary>
internal sealed class AnyConverter : Converter<object>
{
    public override string Describe(LuaState state) => "a value";

    public override bool TryRead(LuaStack stack, int index, [MaybeNullWhen(false)] out object value)
    {
        // A Lua number comes out as a boxed double, even when whole. Types without an arm of their
        // own are offered to the long converter before the ulong one, so a value that both accept
        // becomes a long.
        value = stack.TypeAt(index) switch
        {
            LuaType.Boolean => stack.Read<bool>(index),
            LuaType.Number => stack.Read<double>(index),
            LuaType.String => stack.Read<string>(index),
            LuaType.Table or LuaType.Function => stack.State.Handles.At(stack, index),
            LuaType.Userdata => stack.State.Proxies.BoxedAt(stack, index),
            _ when Converter<long>.Instance.TryRead(stack, index, out var signed) => signed,
            _ when Converter<ulong>.Instance.TryRead(stack, index, out var unsigned) => unsigned,
            _ => null,
        };
        return value is not null && !ProxyTable.IsDestroyed(value);
    }

    public override void Push(LuaStack stack, object value)
    {
        // A bare object has this very converter, so going through For would call Push again
        // without end.
        if (value.GetType() == typeof(object))
            stack.State.Proxies.Push(stack, value);
        else
            For(value.GetType()).PushBoxed(stack, value);
    }
}
