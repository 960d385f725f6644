/*
 * Carries .NET strings to and from Lua as UTF-8; only a real Lua string is read, so a number is
 * not coerced.
 */
using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Parlour.Scripting;

internal sealed class StringConverter : Converter<string>
{
    public override string Describe(LuaState state) => "string";

    public override bool TryRead(LuaStack stack, int index, [MaybeNullWhen(false)] out string value)
    {
        value = Matches(stack, index) ? Encoding.UTF8.GetString(stack.BytesAt(index)) : null;
        return value is not null;
    }

    public override void Push(LuaStack stack, string value)
    {
        // Sized for the worst case, and a rented buffer may be longer still, so only the bytes
        // written are pushed.
        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(value.Length));
        stack.PushBytes(buffer.AsSpan(0, Encoding.UTF8.GetBytes(value, buffer)));
        ArrayPool<byte>.Shared.Return(buffer);
    }

    public override bool Matches(LuaStack stack, int index) => stack.TypeAt(index) == LuaType.String;
}
