/*
 * Carries byte arrays as Lua strings. An empty string reads as an empty array, not null, and so
 * succeeds.
 */
using System.Diagnostics.CodeAnalysis;

namespace Parlour.Scripting;

internal sealed class BytesConverter : Converter<byte[]>
{
    public override string Describe(LuaState state) => "string";

    public override bool TryRead(LuaStack stack, int index, [MaybeNullWhen(false)] out byte[] value)
    {
        value = Matches(stack, index) ? stack.BytesAt(index).ToArray() : null;
        return value is not null;
    }

    public override void Push(LuaStack stack, byte[] value) => stack.PushBytes(value);

    /// <summary>
    /// Checks the type alone, sparing the array that the inherited test would make through TryRead.
    /// </summary>
    public override bool Matches(LuaStack stack, int index) => stack.TypeAt(index) == LuaType.String;
}
