using System.Collections.Concurrent;
using System.Reflection;

namespace Parlour.Engine;

/// <summary>A field or property that templates set and copies carry.</summary>
internal sealed record AuthoredMember(string Name, Type Type, Func<object, object?> Get, Action<object, object?> Set)
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, AuthoredMember[]> ByType = [];

    /// <summary>The authored members of a type, those of its base classes first.</summary>
    public static AuthoredMember[] AllOf(Type type) => ByType.GetOrAdd(type, Discover);

    /// <summary>The member spelt so or, failing that, spelt so but for its letter case.</summary>
    public static AuthoredMember? Find(Type type, string name) =>
        Array.Find(AllOf(type), member => member.Name == name)
        ?? Array.Find(AllOf(type), member => member.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The element type of an array or a list; null for any other type.</summary>
    public static Type? ElementOf(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)
            ? type.GenericTypeArguments[0]
            : type.GetElementType();

    public static bool IsRecord(Type type) => type.IsDefined(typeof(AuthoredAttribute));

    private static AuthoredMember[] Discover(Type type) =>
    [
        .. type.BaseType is null ? [] : AllOf(type.BaseType),
        .. from field in type.GetFields(Declared)
           where IsMarked(field)
               || (field is { IsPublic: true, IsInitOnly: false }
                   && !field.IsDefined(typeof(NonSerializedAttribute))
                   && IsData(field.FieldType))
           select new AuthoredMember(field.Name, field.FieldType, field.GetValue, field.SetValue),
        .. from property in type.GetProperties(Declared)
           where IsMarked(property)
           select new AuthoredMember(
               property.Name,
               property.PropertyType,
               property.GetValue,
               (target, value) => property.SetValue(target, value, BindingFlags.DoNotWrapExceptions, null, null, null)),
    ];

    private static bool IsMarked(MemberInfo member) => member.IsDefined(typeof(AuthoredAttribute), inherit: false);

    private static bool IsData(Type type) =>
        type.IsValueType || type == typeof(string) || type.IsAssignableTo(typeof(EngineObject)) || IsRecord(type)
        || (ElementOf(type) is { } element && IsData(element));
}
