/*
 * Turns each word into symbols by way of Find, then takes away what the words with a leading minus
 * name and the overloads that Signatures finds an obstacle for. Members are looked up from the
 * type towards its bases, so the most derived declaration of a signature is the one kept. Unknown
 * words and names with no bindable overload are reported at the word, and the rest is still
 * chosen.
 */
using Microsoft.CodeAnalysis;

namespace Parlour.Bindgen;

/// <summary>Resolves the member words of a list entry against a type.</summary>
internal sealed class MemberChooser(INamedTypeSymbol type, Func<INamedTypeSymbol, bool> isListed, ListErrors errors)
{
    public List<ISymbol> Choose(ListEntry entry)
    {
        if (type.TypeKind == TypeKind.Enum && entry.Members.Count == 0)
            return [.. Everything()];

        // Exclusions are gathered first, so their place in the entry does not matter: "-Move(int)
        // *" and "* -Move(int)" both drop that one overload.
        var excluded = entry.Members
            .Where(word => word.Text[0] == '-')
            .SelectMany(word => Find(word, word.Text.Substring(1)))
            .ToList();
        var chosen = new List<ISymbol>();
        foreach (var word in entry.Members.Where(word => word.Text[0] != '-'))
        {
            var found = Find(word, word.Text).Except(excluded, SymbolEqualityComparer.Default);
            foreach (var overloads in found.GroupBy(member => member.Name))
            {
                // An overload that Lua cannot reach (a generic twin, one for spans) is left out if another serves.
                var bindable = overloads.Where(member => Signatures.Obstacle(member) is null).ToList();
                // This holds for "*" too: a name without a bindable overload is an error until the
                // entry excludes it.
                if (bindable.Count == 0)
                    errors.Add(word, $"{overloads.First()} cannot be bound: {Signatures.Obstacle(overloads.First())}");
                chosen.AddRange(bindable);
            }
        }

        return chosen;
    }

    private static bool IsOperator(ISymbol member) => ScriptNames.Operators.ContainsKey(member.Name);

    /// <summary>
    /// An override gets the same key as what it overrides, while overloads differ in arity or
    /// parameters; members other than methods go by name alone.
    /// </summary>
    private static string Identity(ISymbol member) =>
        member is IMethodSymbol method ? $"{method.Name}`{method.Arity}({method.ParameterList()})" : member.Name;

    private List<ISymbol> Find(ListWord word, string text)
    {
        // "Move(int,string)" splits into "Move" and "int,string". "Move()" gives "Move" and an
        // empty list, which only the parameterless overload matches, and a bare "Move" is one
        // piece and keeps all overloads.
        var pieces = text.TrimEnd(')').Split('(');
        var found = pieces[0] switch
        {
            "*" => Everything(),
            "operators" => PublicMembers([type]).Where(IsOperator),
            ScriptNames.Constructor => PublicMembers([type]).Where(member => member.Name == ".ctor"),
            var name => PublicMembers(type.WithBases()).Where(member => member.Name == name),
        };
        if (pieces.Length > 1)
            found = found.Where(member => (member as IMethodSymbol)?.ParameterList() == Signatures.Squeeze(pieces[1]));

        var members = found.ToList();
        if (members.Count == 0 && text != "*")
            errors.Add(word, $"{type} has no public member {text}");
        return members;
    }

    // The type's own members and those of bases that have no entry of their own, less the plumbing of records.
    private IEnumerable<ISymbol> Everything() => PublicMembers(type.WithBases()
            .TakeWhile((ancestor, depth) =>
                depth == 0 || !isListed(ancestor) && ancestor.SpecialType == SpecialType.None))
        .Where(member => member is not IMethodSymbol { Name: "Equals" or "GetHashCode" or "Deconstruct" })
        .Where(member => member.Name != ".ctor" || Signatures.ObstacleToNew(type) is null)
        .Where(member => type.TypeKind != TypeKind.Enum || member is IFieldSymbol { IsConst: true });

    /// <summary>
    /// Constructors count only on the type itself, since a base's cannot make it. Property and
    /// event accessors and nested types are dropped.
    /// </summary>
    private IEnumerable<ISymbol> PublicMembers(IEnumerable<INamedTypeSymbol> declarers) => declarers
        .SelectMany(declarer => declarer.GetMembers())
        .Where(member => member.DeclaredAccessibility == Accessibility.Public && member switch
        {
            IMethodSymbol { MethodKind: MethodKind.Constructor } =>
                SymbolEqualityComparer.Default.Equals(member.ContainingType, type),
            IMethodSymbol method => method is { MethodKind: MethodKind.Ordinary, CanBeReferencedByName: true }
                || IsOperator(method),
            _ => member is not ITypeSymbol,
        })
        .GroupBy(Identity)
        .Select(overrides => overrides.First());
}
