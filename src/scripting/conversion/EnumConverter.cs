using System.Runtime.CompilerServices;

namespace Parlour.Scripting;

internal sealed class EnumConverter<T, TNumber> : Converter<T> where T : struct where TNumber : struct
{
    public override string Describe(LuaState state) => ScriptBinder.NameOf(typeof(T), state);

    public override bool TryRead(LuaStack stack, int index, out T value)
    {
        var read = Converter<TNumber>.Instance.TryRead(stack, index, out var number);
        value = Unsafe.BitCast<TNumber, T>(number);
        return read;
    }

    public override void Push(LuaStack stack, T value) => stack.Push(Unsafe.BitCast<T, TNumber>(value));
}
