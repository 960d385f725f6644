/*
 * Decides which signatures can pass between C# and Lua, and spells types so that they can be
 * compared. Obstacle gives the first reason against a member, asking CanCross about the types that
 * TypesUsedBy lists; the same list leads ApiModel on to further types. ParameterList and the words
 * of a list meet in one spelling, so both sides of a comparison must go through Squeeze.
 */
using Microsoft.CodeAnalysis;

namespace Parlour.Bindgen;

/// <summary>Questions about the types that members take and give.</summary>
internal static class Signatures
{
    /// <summary>
    /// Types lose their namespace but keep their type arguments and C# keywords: a parameter is
    /// spelt "List&lt;int&gt;", with neither System.Collections.Generic nor Int32.
    /// </summary>
    private static readonly SymbolDisplayFormat Short = new(
        genericsOptions: SymbolDisplayGenericsOptions.IncludeTypeParameters,
        miscellaneousOptions: SymbolDisplayMiscellaneousOptions.UseSpecialTypes);

    public static string Code(this ITypeSymbol type) => type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    /// <summary>The parameter types as a list spells them to pick one overload.</summary>
    public static string ParameterList(this IMethodSymbol method) =>
        Squeeze(string.Join(",", method.Parameters.Select(parameter => parameter.Type.ToDisplayString(Short))));

    /// <summary>
    /// "int?, string" becomes "int,string", so neither spacing nor nullability counts when an
    /// overload is picked.
    /// </summary>
    public static string Squeeze(string parameterList) => parameterList.Replace(" ", "").Replace("?", "");

    /// <summary>
    /// The type itself comes first, then its bases from the nearest up; callers rely on this order
    /// to skip the type or to prefer its overrides. An interface has no base class, so the
    /// interfaces it inherits follow instead.
    /// </summary>
    public static IEnumerable<INamedTypeSymbol> WithBases(this INamedTypeSymbol type)
    {
        for (var ancestor = type; ancestor is not null; ancestor = ancestor.BaseType)
            yield return ancestor;
        if (type.TypeKind != TypeKind.Interface)
            yield break;
        foreach (var inherited in type.AllInterfaces)
            yield return inherited;
    }

    public static bool AllowsNil(this ITypeSymbol type) =>
        type.NullableAnnotation == NullableAnnotation.Annotated
        || type.OriginalDefinition.SpecialType == SpecialType.System_Nullable_T;

    /// <summary>The item type of a read-only span, which a script passes as it would an array.</summary>
    public static ITypeSymbol? SpanItem(this ITypeSymbol type) =>
        type is INamedTypeSymbol { Name: "ReadOnlySpan", TypeArguments.Length: 1 } span ? span.TypeArguments[0] : null;

    /// <summary>The type of each value of a <c>params</c> parameter.</summary>
    public static ITypeSymbol RestItem(this IParameterSymbol parameter) =>
        (parameter.Type as IArrayTypeSymbol)?.ElementType ?? ((INamedTypeSymbol)parameter.Type).TypeArguments[0];

    /// <summary>
    /// A read-only span parameter is judged by its item type, but a returned span stays as it is
    /// and so fails CanCross.
    /// </summary>
    public static IEnumerable<ITypeSymbol> TypesUsedBy(ISymbol member) => member switch
    {
        IMethodSymbol method => method.Parameters
            .Select(parameter => parameter.Type.SpanItem() ?? parameter.Type)
            .Append(method.ReturnType),
        IPropertySymbol property => [property.Type],
        IFieldSymbol field => [field.Type],
        IEventSymbol declared => [declared.Type],
        _ => [],
    };

    /// <summary>Why a member cannot be bound, or null if it can.</summary>
    public static string? Obstacle(ISymbol member) => member switch
    {
        IMethodSymbol { IsGenericMethod: true } => "it is generic",
        { Name: ".ctor" } when ObstacleToNew(member.ContainingType) is { } obstacle => obstacle,
        IPropertySymbol { IsIndexer: true } => "it is an indexer",
        _ => TypesUsedBy(member).FirstOrDefault(type => !CanCross(type)) is { } type
            ? $"Lua has no form for {type}"
            : null,
    };

    /// <summary>Why scripts cannot construct a type, or null if they can.</summary>
    public static string? ObstacleToNew(INamedTypeSymbol type) =>
        type.IsAbstract ? "its type is abstract"
        : type.WithBases().Any(ancestor => ancestor.ToDisplayString() == "Parlour.Engine.Component")
            ? "a component is made by AddComponent"
            : null;

    /// <summary>
    /// The order of cases matters: a delegate is also a named type, but is judged by its Invoke
    /// parameters and not by its type arguments. Multidimensional arrays, pointers and type
    /// parameters are refused, and List&lt;(int, int)&gt; fails through its argument.
    /// </summary>
    private static bool CanCross(ITypeSymbol type) => type switch
    {
        { IsRefLikeType: true } or { IsTupleType: true } => false,
        IArrayTypeSymbol array => array.IsSZArray && CanCross(array.ElementType),
        INamedTypeSymbol { DelegateInvokeMethod: { } invoke } => invoke.Parameters
            .All(parameter => parameter.RefKind == RefKind.None && !parameter.Type.IsRefLikeType),
        INamedTypeSymbol named => named.TypeArguments.All(CanCross),
        _ => false,
    };
}
