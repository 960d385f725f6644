using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Parlour.Scripting;

/// <summary>A function from a script, which gets it back as it was; or the proxy of a host delegate.</summary>
internal sealed class DelegateConverter<T> : Converter<T> where T : Delegate
{
    private static readonly ConditionalWeakTable<T, LuaFunction> Origins = [];

    public override string Describe(LuaState state) => "function";

    public override bool TryRead(LuaStack stack, int index, [MaybeNullWhen(false)] out T value)
    {
        if (Converter<LuaFunction>.Instance.TryRead(stack, index, out var function))
            Origins.TryAdd(value = function.As<T>(), function);
        else
            value = stack.State.Proxies.TargetAt(stack, index) as T;
        return value is not null;
    }

    public override void Push(LuaStack stack, T value)
    {
        if (Origins.TryGetValue(value, out var function))
            function.Push(stack);
        else
            stack.State.Proxies.Push(stack, value);
    }

    public override bool Matches(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Function || stack.State.Proxies.TargetAt(stack, index) is T;
}
