using System.Numerics;

namespace Parlour.Scripting;

/// <summary>A whole number: a Lua number where that is exact, else one of LuaJIT's 64-bit integers.</summary>
internal sealed class IntegerConverter<T> : Converter<T> where T : struct, IBinaryInteger<T>, IMinMaxValue<T>
{
    public override string Describe(LuaState state) =>
        typeof(T) == typeof(int) ? "integer" : $"integer from {T.MinValue} to {T.MaxValue}";

    public override bool TryRead(LuaStack stack, int index, out T value)
    {
        if (stack.TypeAt(index) != LuaType.Number)
        {
            var isWide = WideInteger.TryRead(stack, index, out var wide);
            value = T.CreateSaturating(wide);
            return isWide && Int128.CreateTruncating(value) == wide;
        }

        // The largest 64-bit values round up to the first double that is out of range, hence the second test.
        var number = lua_tonumber(stack.Thread, index);
        value = T.CreateSaturating(number);
        return double.CreateTruncating(value) == number && number < double.CreateTruncating(T.MaxValue) + 1;
    }

    public override void Push(LuaStack stack, T value)
    {
        var number = double.CreateTruncating(value);
        if (Math.Abs(number) < WideInteger.ExactLimit)
            lua_pushnumber(stack.Thread, number);
        else
            WideInteger.Push(stack, ulong.CreateTruncating(value), signed: typeof(T) == typeof(long));
    }
}
