using System.Reflection;
using System.Runtime.CompilerServices;

namespace Parlour.Scripting;

/// <summary>Decides what a C# type is in Lua.</summary>
internal static class ConverterChoice
{
    private static readonly MethodInfo HoldsReferences =
        typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!;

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
            >= TypeCode.SByte and <= TypeCode.UInt64 => Make(typeof(IntegerConverter<>), type),
            >= TypeCode.Single and <= TypeCode.Decimal => Make(typeof(FractionConverter<>), type),
            _ when type == typeof(byte[]) => new BytesConverter(),
            _ when Nullable.GetUnderlyingType(type) is { } inner => Make(typeof(NullableConverter<>), inner),
            _ when type.IsValueType && !(bool)HoldsReferences.MakeGenericMethod(type).Invoke(null, null)! =>
                Make(typeof(ValueConverter<>), type),
            _ when type.IsAssignableTo(typeof(LuaHandle)) => Make(typeof(HandleConverter<>), type),
            _ when type.IsSubclassOf(typeof(MulticastDelegate)) => Make(typeof(DelegateConverter<>), type),
            _ when type == typeof(object) => new AnyConverter(),
            _ => Collection(type) ?? Make(typeof(ObjectConverter<>), type),
        };
    }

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

    private static Converter Make(Type definition, params Type[] arguments) =>
        (Converter)Activator.CreateInstance(definition.MakeGenericType(arguments))!;
}
