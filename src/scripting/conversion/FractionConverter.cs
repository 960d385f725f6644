/*
 * Carries float, double and decimal as Lua's double, so a decimal can lose digits.
 */
using System.Numerics;

namespace Parlour.Scripting;

internal sealed class FractionConverter<T> : Converter<T> where T : struct, IFloatingPoint<T>
{
    public override string Describe(LuaState state) => "number";

    public override bool TryRead(LuaStack stack, int index, out T value)
    {
        // Saturates because decimal's range is narrower: 1e300 becomes decimal.MaxValue instead of
        // throwing.
        value = T.CreateSaturating(lua_tonumber(stack.Thread, index));
        return stack.TypeAt(index) == LuaType.Number;
    }

    public override void Push(LuaStack stack, T value) => lua_pushnumber(stack.Thread, double.CreateTruncating(value));
}
