using System.Runtime.CompilerServices;
using System.Text;
using Parlour.Engine;

namespace Parlour.Scripting;

/// <summary>
/// A call from a script to the host: its arguments, numbered from 1, and its results. Generated bindings are written
/// in these terms.
/// </summary>
public readonly unsafe ref struct LuaCall
{
    internal LuaCall(LuaStack stack)
    {
        Stack = stack;
        Count = stack.Top;
    }

    public LuaState State => Stack.State;

    public int Count { get; }

    internal LuaStack Stack { get; }

    public bool IsNil(int index) => Stack.IsNil(index);

    public bool Is<T>(int index) => Converter<T>.Instance.Matches(Stack, index);

    /// <summary>Whether every argument from <paramref name="index"/> on is a <typeparamref name="T"/>.</summary>
    public bool RestIs<T>(int index, bool allowNil)
    {
        if (RestIsTable<T>(index))
            return true;
        for (; index <= Count; index++)
        {
            if (!Is<T>(index) && !(allowNil && IsNil(index)))
                return false;
        }

        return true;
    }

    /// <summary>Whether nothing but nils follows the first <paramref name="count"/> arguments.</summary>
    public bool EndsBy(int count)
    {
        for (var index = Count; index > count; index--)
        {
            if (!IsNil(index))
                return false;
        }

        return true;
    }

    public void MustEndBy(int count)
    {
        if (Count > count && !EndsBy(count))
            throw new ScriptArgumentException($"too many arguments in ({DescribeArguments(1)})");
    }

    public T Argument<T>(int index, string name) =>
        Converter<T>.Instance.TryRead(Stack, index, out var value) ? value : Coerce<T>(index, name);

    public T Optional<T>(int index, string name, T fallback) => IsNil(index) ? fallback : Argument<T>(index, name);

    public T[] Rest<T>(int index, string name, bool allowNil)
    {
        if (RestIsTable<T>(index))
            return Argument<T[]>(index, name);
        var values = new T[Math.Max(0, Count - index + 1)];
        for (var i = 0; i < values.Length; i++)
            values[i] = allowNil ? Optional<T>(index + i, name, default!) : Argument<T>(index + i, name);
        return values;
    }

    public T Self<T>() => Converter<T>.Instance.TryRead(Stack, 1, out var self) ? self : throw BadSelf<T>();

    /// <summary>The object behind the proxy that the call is made on, which may be destroyed; null for anything else.</summary>
    public object? SelfTarget() => State.Proxies.TargetAt(Stack, 1);

    /// <summary>The struct that the script holds, rather than a copy of it, so that it can be changed.</summary>
    public ref T SelfValue<T>() where T : unmanaged
    {
        if (!ProxyTable.TryGetValue<T>(Stack, 1, out var value))
            throw BadSelf<T>();
        return ref *value;
    }

    /// <summary>Like <see cref="SelfValue{T}"/>, for a struct that holds references and is therefore boxed.</summary>
    public ref T SelfBoxed<T>() where T : struct
    {
        var target = State.Proxies.TargetAt(Stack, 1);
        if (target is not T)
            throw BadSelf<T>();
        return ref Unsafe.Unbox<T>(target);
    }

    /// <summary>The one thing that a script may ask of a destroyed object.</summary>
    public bool SelfIsAlive() => State.Proxies.TargetAt(Stack, 1) is EngineObject { IsAlive: true };

    public void Push<T>(T result) => Stack.Push(result);

    public int Return<T>(T result)
    {
        Stack.Push(result);
        return 1;
    }

    public Exception NoOverload(int firstArgument) =>
        new ScriptArgumentException($"no overload takes ({DescribeArguments(firstArgument)})");

    private bool RestIsTable<T>(int index) => index == Count && !Is<T>(index) && Is<T[]>(index);

    private string DescribeArguments(int first)
    {
        var kinds = new List<string>();
        for (var index = first; index <= Count; index++)
            kinds.Add(Stack.Describe(index));
        return string.Join(", ", kinds);
    }

    // Lua's own functions take a number where they want a string, and scripts count on it.
    private T Coerce<T>(int index, string name) =>
        typeof(T) == typeof(string) && Stack.TypeAt(index) == LuaType.Number
            ? (T)(object)Encoding.UTF8.GetString(Stack.BytesAt(index))
            : throw new ScriptArgumentException($"bad argument '{name}': {Stack.Mismatch<T>(index)}");

    public ScriptArgumentException BadSelf<T>() => new(ProxyTable.IsDestroyed(State.Proxies.TargetAt(Stack, 1))
        ? "used on a destroyed object"
        : $"bad self: {Stack.Mismatch<T>(1)} (call it with ':')");
}
