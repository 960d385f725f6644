using Microsoft.CodeAnalysis;

namespace Parlour.Bindgen;

/// <summary>
/// Which members may call scripts, and so must never take the FFI's way. Told by the symbols of the types that hold
/// script functions or offer something to listen to, and by the attribute that marks what a signature does not show.
/// </summary>
internal sealed class ScriptReach(Compilation compilation)
{
    private readonly INamedTypeSymbol? _handle = compilation.GetTypeByMetadataName("Parlour.Scripting.LuaHandle");
    private readonly INamedTypeSymbol? _signal = compilation.GetTypeByMetadataName("Parlour.Engine.Signal");
    private readonly INamedTypeSymbol? _typedSignal = compilation.GetTypeByMetadataName("Parlour.Engine.Signal`1");

    private readonly INamedTypeSymbol? _reaches =
        compilation.GetTypeByMetadataName("Parlour.Scripting.ReachesScriptsAttribute");

    private readonly INamedTypeSymbol? _reachesNone =
        compilation.GetTypeByMetadataName("Parlour.Scripting.ReachesNoScriptsAttribute");

    private readonly INamedTypeSymbol? _handlesFailures =
        compilation.GetTypeByMetadataName("Parlour.Scripting.HandlesFailuresAttribute");

    /// <summary>Whether the member or its type is marked as reaching scripts.</summary>
    public bool IsMarked(ISymbol member) => Has(member, _reaches) || Has(member.ContainingType, _reaches);

    /// <summary>Whether the member is marked as never reaching scripts, whatever its type offers.</summary>
    public bool IsMarkedSafe(ISymbol member) => Has(member, _reachesNone);

    public bool HandlesFailures(IEventSymbol declared) => Has(declared, _handlesFailures);

    /// <summary>
    /// Whether a member gives scripts a way to be called: an event, a signal, or a parameter, field or property that
    /// takes a script function.
    /// </summary>
    public bool Offers(ISymbol member) => member switch
    {
        IEventSymbol => true,
        IMethodSymbol method => method.Parameters.Any(parameter => HoldsScripts(parameter.Type))
            || IsSignal(method.ReturnType),
        IPropertySymbol property => HoldsScripts(property.Type),
        IFieldSymbol field => HoldsScripts(field.Type),
        _ => false,
    };

    /// <summary>Whether scripts hold values of the type as handles: script functions and tables.</summary>
    public bool IsHandle(INamedTypeSymbol type) =>
        type.WithBases().Any(ancestor => SymbolEqualityComparer.Default.Equals(ancestor, _handle));

    private bool HoldsScripts(ITypeSymbol type) => type switch
    {
        IArrayTypeSymbol array => HoldsScripts(array.ElementType),
        INamedTypeSymbol { TypeKind: TypeKind.Delegate } => true,
        INamedTypeSymbol named => IsSignal(named) || IsHandle(named) || named.TypeArguments.Any(HoldsScripts),
        _ => false,
    };

    private bool IsSignal(ITypeSymbol type) =>
        SymbolEqualityComparer.Default.Equals(type.OriginalDefinition, _signal)
        || SymbolEqualityComparer.Default.Equals(type.OriginalDefinition, _typedSignal);

    private static bool Has(ISymbol? symbol, INamedTypeSymbol? attribute) => attribute is not null && symbol is not null
        && symbol.GetAttributes().Any(used => SymbolEqualityComparer.Default.Equals(used.AttributeClass, attribute));
}
