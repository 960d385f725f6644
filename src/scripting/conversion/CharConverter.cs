/*
 * Carries a char as a Lua string, through the string converter.
 */
namespace Parlour.Scripting;

internal sealed class CharConverter : Converter<char>
{
    public override string Describe(LuaState state) => "string of one character";

    public override bool TryRead(LuaStack stack, int index, out char value)
    {
        // Length counts UTF-16 units, so a surrogate pair has two and is refused, like an empty
        // string.
        var read = Converter<string>.Instance.TryRead(stack, index, out var text) && text.Length == 1;
        value = read ? text![0] : default;
        return read;
    }

    public override void Push(LuaStack stack, char value) => stack.Push(value.ToString());
}
