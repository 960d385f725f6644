/*
 * Copies unmanaged structs into userdata through the state's proxy table; a read gets a pointer to
 * the held struct and dereferences it at once, so the caller receives a copy.
 */
namespace Parlour.Scripting;

/// <summary>A struct without references, copied into a userdata.</summary>
internal sealed unsafe class ValueConverter<T> : Converter<T> where T : unmanaged
{
    public override string Describe(LuaState state) => ScriptBinder.NameOf(typeof(T), state);

    public override bool TryRead(LuaStack stack, int index, out T value)
    {
        var read = ProxyTable.TryGetValue<T>(stack, index, out var held);
        value = read ? *held : default;
        return read;
    }

    public override void Push(LuaStack stack, T value) => stack.State.Proxies.PushValue(stack, value);
}
