using Microsoft.CodeAnalysis;

namespace Parlour.Bindgen;

/// <summary>How C# names are spelt in Lua.</summary>
internal static class ScriptNames
{
    public const string Constructor = "New";

    private const string EnginePrefix = "Engine.";

    /// <summary>The C# operators that Lua has: their metamethods, and their signs in C#.</summary>
    public static readonly Dictionary<string, (string Metamethod, string Sign)> Operators = new()
    {
        ["op_Addition"] = ("__add", "+"),
        ["op_Subtraction"] = ("__sub", "-"),
        ["op_Multiply"] = ("__mul", "*"),
        ["op_Division"] = ("__div", "/"),
        ["op_Modulus"] = ("__mod", "%"),
        ["op_UnaryNegation"] = ("__unm", "-"),
        ["op_Equality"] = ("__eq", "=="),
        ["op_LessThan"] = ("__lt", "<"),
        ["op_LessThanOrEqual"] = ("__le", "<="),
    };

    public static string Of(INamedTypeSymbol type)
    {
        if (type.ContainingType is { } outer)
            return $"{Of(outer)}.{type.Name}";

        var space = type.ContainingNamespace.ToDisplayString();
        return space == "Parlour.Engine" ? EnginePrefix + type.Name
            : type.ContainingNamespace.IsGlobalNamespace || space.Split('.')[0] == "Parlour" ? type.Name
            : $"{space}.{type.Name}";
    }

    /// <summary>The name of a field, property or event: with a small letter if it belongs to the engine.</summary>
    public static string OfData(ISymbol member, ApiType owner)
    {
        var declared = SymbolEqualityComparer.Default.Equals(member.ContainingType, owner.Symbol)
            ? owner.Name
            : Of(member.ContainingType);
        return declared.StartsWith(EnginePrefix, StringComparison.Ordinal)
            ? char.ToLowerInvariant(member.Name[0]) + member.Name.Substring(1)
            : member.Name;
    }
}
