using Microsoft.CodeAnalysis;

namespace Parlour.Bindgen;

/// <summary>
/// Names the converters of the collections and values that bound members use, so that a program compiled ahead of
/// time has their code. The runtime still chooses each converter itself; a type left out here is only made later.
/// </summary>
internal static class PreparationWriter
{
    public static void Write(CodeWriter code, ApiModel model)
    {
        code.Block("private static bool PrepareConverters()", () =>
        {
            foreach (var line in model.UsedTypes.Select(Preparation).OfType<string>().Distinct().OrderBy(line => line))
                code.Line($"global::Parlour.Scripting.PreparedConverters.{line};");
            code.Line("return true;");
        });
    }

    private static string? Preparation(ITypeSymbol type)
    {
        if (HasTypeParameters(type))
            return null;
        switch (type)
        {
            case IArrayTypeSymbol { IsSZArray: true } array when array.ElementType.SpecialType != SpecialType.System_Byte:
                return $"List<{type.Code()}, {array.ElementType.Code()}>()";
            case INamedTypeSymbol { OriginalDefinition.SpecialType: SpecialType.System_Nullable_T } nullable:
                return $"Nullable<{nullable.TypeArguments[0].Code()}>()";
            case INamedTypeSymbol { IsValueType: true, TypeKind: TypeKind.Struct, IsUnmanagedType: true } value
                when value.SpecialType == SpecialType.None:
                return $"Value<{type.Code()}>()";
            case INamedTypeSymbol named when named.ContainingNamespace?.ToDisplayString()
                .StartsWith("System.Collections", StringComparison.Ordinal) == true:
                var item = ItemOf(named);
                if (item is null)
                    return null;
                return item is INamedTypeSymbol { Name: "KeyValuePair", TypeArguments.Length: 2 } pair
                    && pair.ContainingNamespace.ToDisplayString() == "System.Collections.Generic"
                    ? $"Map<{type.Code()}, {pair.TypeArguments[0].Code()}, {pair.TypeArguments[1].Code()}>()"
                    : $"List<{type.Code()}, {item.Code()}>()";
            default:
                return null;
        }
    }

    // What the type gives when enumerated, as the runtime finds it: the type itself or the first of its interfaces.
    private static ITypeSymbol? ItemOf(INamedTypeSymbol type) => new[] { type }.Concat(type.AllInterfaces)
        .FirstOrDefault(face => face.OriginalDefinition.SpecialType == SpecialType.System_Collections_Generic_IEnumerable_T)
        ?.TypeArguments[0];

    private static bool HasTypeParameters(ITypeSymbol type) => type switch
    {
        ITypeParameterSymbol => true,
        IArrayTypeSymbol array => HasTypeParameters(array.ElementType),
        INamedTypeSymbol named => named.TypeArguments.Any(HasTypeParameters),
        _ => false,
    };
}
