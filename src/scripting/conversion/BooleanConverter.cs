/*
 * Carries booleans across, refusing other Lua types instead of using their truthiness.
 */
namespace Parlour.Scripting;

internal sealed class BooleanConverter : Converter<bool>
{
    public override string Describe(LuaState state) => "boolean";

    public override bool TryRead(LuaStack stack, int index, out bool value)
    {
        // Lua counts the number 0 as true, so the type check below decides.
        value = lua_toboolean(stack.Thread, index) != 0;
        return stack.TypeAt(index) == LuaType.Boolean;
    }

    public override void Push(LuaStack stack, bool value) => lua_pushboolean(stack.Thread, value ? 1 : 0);
}
