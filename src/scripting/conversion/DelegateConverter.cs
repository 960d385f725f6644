using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Parlour.Scripting;

/// <summary>A function from a script, which gets it back as it was; or the proxy of a host delegate.</summary>
internal sealed class DelegateConverter<T> : Converter<T> where T : Delegate
{
    private static readonly ConditionalWeakTable<T, LuaFunction> Origins = [];

    public override string Describe(LuaState state) => "function";

    /// <summary>Notes the function that a new delegate calls, so that pushing the delegate gives the function back.</summary>
    public static void Remember(T value, LuaFunction function) => Origins.TryAdd(value, function);

    public override bool TryRead(LuaStack stack, int index, [MaybeNullWhen(false)] out T value)
    {
        if (Converter<LuaFunction>.Instance.TryRead(stack, index, out var function))
            value = function.As<T>();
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
