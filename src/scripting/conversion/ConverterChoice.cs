using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Parlour.Scripting;

/// <summary>Decides what a C# type is in Lua.</summary>
internal static class ConverterChoice
{
    // Converters named where their type is known when compiling, by the converter's type, for a program that cannot
    // make new generic types while it runs.
    private static readonly ConcurrentDictionary<Type, Func<Converter>> Prepared = new();

    // Those that the runtime itself uses, whatever the bindings list.
    static ConverterChoice() => PreparedConverters.List<int[], int>();

    [ThreadStatic]
    private static bool _asCompiledAhead;

    /// <summary>Chooses as a program compiled ahead of time does, which makes no generic type over a value type.</summary>
    internal static Converter CreateAsCompiledAhead(Type type)
    {
        _asCompiledAhead = true;
        try
        {
            return Create(type);
        }
        finally
        {
            _asCompiledAhead = false;
        }
    }

    internal static void Prepare<TConverter>(Func<TConverter> make) where TConverter : Converter =>
        Prepared.TryAdd(typeof(TConverter), make);

    /// <summary>The same choice, made where the type is known when compiling, so that no type has to be made later.</summary>
    public static Converter Create<T>()
    {
        if (!typeof(T).IsEnum)
            return Create(typeof(T));
        return Type.GetTypeCode(typeof(T)) switch
        {
            TypeCode.SByte => new EnumConverter<T, sbyte>(),
            TypeCode.Byte => new EnumConverter<T, byte>(),
            TypeCode.Int16 => new EnumConverter<T, short>(),
            TypeCode.UInt16 => new EnumConverter<T, ushort>(),
            TypeCode.Int32 => new EnumConverter<T, int>(),
            TypeCode.UInt32 => new EnumConverter<T, uint>(),
            TypeCode.Int64 => new EnumConverter<T, long>(),
            _ => new EnumConverter<T, ulong>(),
        };
    }

    public static Converter Create(Type type)
    {
        if (type.IsEnum)
            return Make(typeof(EnumConverter<,>), type, Enum.GetUnderlyingType(type));

        return Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => new BooleanConverter(),
            TypeCode.Char => new CharConverter(),
            TypeCode.String => new StringConverter(),
            // Named one by one, so that a program compiled ahead of time has each of them.
            TypeCode.SByte => new IntegerConverter<sbyte>(),
            TypeCode.Byte => new IntegerConverter<byte>(),
            TypeCode.Int16 => new IntegerConverter<short>(),
            TypeCode.UInt16 => new IntegerConverter<ushort>(),
            TypeCode.Int32 => new IntegerConverter<int>(),
            TypeCode.UInt32 => new IntegerConverter<uint>(),
            TypeCode.Int64 => new IntegerConverter<long>(),
            TypeCode.UInt64 => new IntegerConverter<ulong>(),
            TypeCode.Single => new FractionConverter<float>(),
            TypeCode.Double => new FractionConverter<double>(),
            TypeCode.Decimal => new FractionConverter<decimal>(),
            _ when type == typeof(byte[]) => new BytesConverter(),
            _ when Nullable.GetUnderlyingType(type) is { } inner => Make(typeof(NullableConverter<>), inner),
            _ when type.IsValueType && !HoldsReferences(type) =>
                Make(typeof(ValueConverter<>), type),
            _ when type.IsAssignableTo(typeof(LuaHandle)) => Make(typeof(HandleConverter<>), type),
            _ when type.IsSubclassOf(typeof(MulticastDelegate)) => Make(typeof(DelegateConverter<>), type),
            _ when type == typeof(object) => new AnyConverter(),
            _ => Collection(type) ?? Make(typeof(ObjectConverter<>), type),
        };
    }

    // By the fields, as RuntimeHelpers.IsReferenceOrContainsReferences<T> would have to be made for each type.
    private static bool HoldsReferences(Type type) =>
        !type.IsPointer && !type.IsFunctionPointer
        && (!type.IsValueType || (!type.IsPrimitive && !type.IsEnum
            && type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Any(field => HoldsReferences(field.FieldType))));

    // Only the framework's collections become tables. One of our own is an object, with the members listed for it.
    private static Converter? Collection(Type type)
    {
        if (type.IsSZArray)
            return Make(typeof(ListConverter<,>), type, type.GetElementType()!);
        if (type.Namespace?.StartsWith("System.Collections", StringComparison.Ordinal) != true)
            return null;

        var item = type.GetInterfaces().Prepend(type)
            .FirstOrDefault(face => IsMadeFrom(face, typeof(IEnumerable<>)))?.GenericTypeArguments[0];
        if (item is null)
            return null;
        return IsMadeFrom(item, typeof(KeyValuePair<,>))
            ? Make(typeof(MapConverter<,,>), [type, .. item.GenericTypeArguments])
            : Make(typeof(ListConverter<,>), type, item);
    }

    private static bool IsMadeFrom(Type type, Type definition) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == definition;

    private static NotSupportedException Unprepared(Type type, Exception? inner) =>
        new($"No converter was prepared for {type}: no listed member uses it.", inner);

    private static Converter Make(Type definition, params Type[] arguments)
    {
        var type = definition.MakeGenericType(arguments);
        if (Prepared.TryGetValue(type, out var make))
            return make();
        if (_asCompiledAhead && arguments.Any(argument => argument.IsValueType))
            throw Unprepared(arguments[0], null);
        try
        {
            return (Converter)Activator.CreateInstance(type)!;
        }
        catch (Exception made) when (!RuntimeFeature.IsDynamicCodeSupported)
        {
            // Compiled ahead of time, a program has only the generic types that it was compiled with.
            throw Unprepared(arguments[0], made);
        }
    }
}
