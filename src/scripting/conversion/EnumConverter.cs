using System.Runtime.CompilerServices;

namespace Parlour.Scripting;

// Unconstrained, so that the converter of each enumeration can be made where its type is known when compiling.
internal sealed class EnumConverter<T, TNumber> : Converter<T>
{
    public override string Describe(LuaState state) => ScriptBinder.NameOf(typeof(T), state);

    public override bool TryRead(LuaStack stack, int index, out T value)
    {
        var read = Converter<TNumber>.Instance.TryRead(stack, index, out var number);
        value = Unsafe.As<TNumber, T>(ref number!);
        return read;
    }

    public override void Push(LuaStack stack, T value) => stack.Push(Unsafe.As<T, TNumber>(ref value));
}
