/*
 * Tries the word as a full name from the global namespace first, and only when that gives nothing
 * as a script name below Parlour. A single match is returned; none or several are reported at the
 * word and give null.
 */
using Microsoft.CodeAnalysis;

namespace Parlour.Bindgen;

/// <summary>Finds a listed type by its full name or by the name that scripts know it under.</summary>
internal static class TypeFinder
{
    public static INamedTypeSymbol? Find(Compilation compilation, ListWord word, ListErrors errors)
    {
        var pieces = word.Text.Split('<');
        var path = pieces[0].Split('.');
        // What follows "<" is as long as the arity: "Signal<>" leaves ">" for 1, and
        // "Dictionary<,>" leaves ",>" for 2.
        var arity = pieces.Length == 1 ? 0 : pieces[1].Length;

        var ours = compilation.GlobalNamespace.GetNamespaceMembers().Where(space => space.Name == "Parlour");
        // The path can match below any nested namespace, so ScriptNames.Of must agree:
        // "Engine.Signal" finds Parlour.Engine.Signal, while "Signal" alone does not.
        var found = Under([compilation.GlobalNamespace]) is { Count: > 0 } byFullName
            ? byFullName
            : Under(ours.SelectMany(WithDescendants)).FindAll(type => ScriptNames.Of(type) == pieces[0]);
        if (found.Count == 1)
            return found[0];

        errors.Add(word, found.Count == 0
            ? $"There is no public type {word.Text}"
            : $"{word.Text} could be {string.Join(" or ", found)}: give its full name");
        return null;

        List<INamedTypeSymbol> Under(IEnumerable<INamespaceOrTypeSymbol> roots) => path
            .Aggregate(roots, (scopes, name) =>
                scopes.SelectMany(scope => scope.GetMembers(name)).OfType<INamespaceOrTypeSymbol>())
            .OfType<INamedTypeSymbol>()
            .Where(type => type.Arity == arity && compilation.IsSymbolAccessibleWithin(type, compilation.Assembly))
            .ToList();
    }

    private static IEnumerable<INamespaceSymbol> WithDescendants(INamespaceSymbol space) =>
        space.GetNamespaceMembers().SelectMany(WithDescendants).Prepend(space);
}
