using Microsoft.CodeAnalysis;

namespace Parlour.Bindgen;

/// <summary>A type that scripts see, with its chosen members and the extension methods that it receives.</summary>
internal sealed class ApiType(INamedTypeSymbol symbol)
{
    public INamedTypeSymbol Symbol { get; } = symbol;

    public string Name { get; set; } = ScriptNames.Of(symbol);

    /// <summary>Whether scripts get a table under <see cref="Name"/>.</summary>
    public bool IsGlobal { get; set; }

    public List<ISymbol> Members { get; } = [];

    public List<IMethodSymbol> Extensions { get; } = [];

    public IEnumerable<IMethodSymbol> InstanceMethods => Members.OfType<IMethodSymbol>()
        .Where(method => method is { IsStatic: false, MethodKind: MethodKind.Ordinary })
        .Concat(Extensions);
}
