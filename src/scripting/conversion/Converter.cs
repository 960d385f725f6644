using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Parlour.Scripting;

/// <summary>Moves the values of one C# type to and from Lua. Reflection picks it, once for each type.</summary>
internal abstract class Converter
{
    private static readonly ConcurrentDictionary<Type, Converter> Known = new();

    public static Converter For(Type type) => Known.GetOrAdd(type, ConverterChoice.Create);

    protected static Converter<T> Of<T>() => (Converter<T>)Known.GetOrAdd(typeof(T), static _ => ConverterChoice.Create<T>());

    public abstract void PushBoxed(LuaStack stack, object value);

    /// <summary>What a script must pass, for error messages.</summary>
    public abstract string Describe(LuaState state);
}

internal abstract class Converter<T> : Converter
{
    public static readonly Converter<T> Instance = Of<T>();

    /// <summary>Reads a value without changing the stack. Nil never reads.</summary>
    public abstract bool TryRead(LuaStack stack, int index, [MaybeNullWhen(false)] out T value);

    public virtual bool Matches(LuaStack stack, int index) => TryRead(stack, index, out _);

    /// <summary>Pushes a value that is not null.</summary>
    public abstract void Push(LuaStack stack, T value);

    public sealed override void PushBoxed(LuaStack stack, object value) => Push(stack, (T)value);
}
