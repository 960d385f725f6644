/*
 * Hands .NET objects to scripts as proxies and reads them back through the proxy's target; a read
 * succeeds only if the target is a T that does not count as destroyed.
 */
using System.Diagnostics.CodeAnalysis;

namespace Parlour.Scripting;

/// <summary>Anything that scripts hold by proxy.</summary>
internal sealed class ObjectConverter<T> : Converter<T>
{
    public override string Describe(LuaState state) => ScriptBinder.NameOf(typeof(T), state);

    public override bool TryRead(LuaStack stack, int index, [MaybeNullWhen(false)] out T value)
    {
        var target = stack.State.Proxies.TargetAt(stack, index);
        var read = target is T && !ProxyTable.IsDestroyed(target);
        value = read ? (T)target! : default;
        return read;
    }

    public override void Push(LuaStack stack, T value) => stack.State.Proxies.Push(stack, value!);
}
