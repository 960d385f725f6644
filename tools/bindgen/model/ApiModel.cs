/*
 * Starts from the list's non-generic types and follows the signatures of their chosen members
 * until no new type turns up. Visit walks a type's arguments, bases and delegate signature and
 * asks MemberChooser for the listed members; Add records those on the ApiType and visits the types
 * they use, so the two call each other. The constructor does this work and fills Types and
 * UsedTypes; OverloadsOf reads the result.
 */
using Microsoft.CodeAnalysis;

namespace Parlour.Bindgen;

/// <summary>
/// All that is to be bound: the listed types, and what their members bring along. That is the delegate types, each
/// use of a listed generic type, and the receivers of extension methods.
/// </summary>
internal sealed class ApiModel
{
    private readonly Dictionary<ISymbol, ApiType> _types = new(SymbolEqualityComparer.Default);
    private readonly HashSet<ISymbol> _visited = new(SymbolEqualityComparer.Default);
    private readonly ILookup<ISymbol?, ListEntry> _entries;
    private readonly ListErrors _errors;

    public ApiModel(Compilation compilation, IEnumerable<ListEntry> entries, ListErrors errors)
    {
        _errors = errors;
        Reach = new ScriptReach(compilation);
        // Entries whose type was not found share the null key. TypeFinder has already reported
        // them, and the loop below passes over them.
        _entries = entries.ToLookup(
            entry => (ISymbol?)TypeFinder.Find(compilation, entry.Type, errors), SymbolEqualityComparer.Default);

        var takenNames = new HashSet<string>();
        foreach (var listed in _entries)
        {
            // A generic type such as List<> is not visited here: a use of it, say List<int>, is
            // bound when Visit meets it in a signature.
            if (listed.Key is not INamedTypeSymbol { IsGenericType: false } symbol)
                continue;
            Visit(symbol);
            var type = TypeFor(symbol);
            type.IsGlobal = true;
            type.Name = listed.Select(entry => entry.Alias).FirstOrDefault(alias => alias is not null) ?? type.Name;
            if (!takenNames.Add(type.Name))
                errors.Add(listed.First().Type, $"Two types are named {type.Name}: rename one with 'as'");
        }
    }

    public List<ApiType> Types { get; } = [];

    /// <summary>Every type that a bound member takes or gives, with the types that those are made of.</summary>
    public HashSet<ITypeSymbol> UsedTypes { get; } = new(SymbolEqualityComparer.Default);

    public ScriptReach Reach { get; }

    /// <summary>The overloads of a method that an instance has: the type's own, then those it inherits.</summary>
    public IEnumerable<IMethodSymbol> OverloadsOf(ApiType type, string name) => type.Symbol.WithBases()
        .Concat(type.Symbol.AllInterfaces)
        .Where(_types.ContainsKey)
        .SelectMany(ancestor => _types[ancestor].InstanceMethods)
        .Where(method => method.Name == name)
        .GroupBy(method => string.Join(",", method.Parameters
            .Skip(method.IsExtensionMethod ? 1 : 0)
            .Select(parameter => parameter.Type.Code())))
        .Select(alike => alike.First());

    private ApiType TypeFor(INamedTypeSymbol symbol)
    {
        if (!_types.TryGetValue(symbol, out var type))
            Types.Add(_types[symbol] = type = new((INamedTypeSymbol)symbol.WithNullableAnnotation(default)));
        return type;
    }

    private void Visit(ITypeSymbol used)
    {
        UsedTypes.Add(used.WithNullableAnnotation(default));
        if (used is IArrayTypeSymbol array)
            Visit(array.ElementType);
        // Marking the type before going deeper ends cycles, such as a class with a method that
        // returns that same class.
        if (used is not INamedTypeSymbol symbol || !_visited.Add(symbol))
            return;

        foreach (var related in symbol.TypeArguments.Concat(symbol.WithBases().Skip(1)))
            Visit(related);
        if (symbol.DelegateInvokeMethod is { } invoke && Signatures.Obstacle(invoke) is null)
            Add(symbol, [invoke]);

        // Entries are looked up by definition but members are chosen on the constructed type, so
        // an entry for List<> gives List<int> an Add that takes int.
        var chooser = new MemberChooser(symbol, ancestor => _entries.Contains(ancestor.OriginalDefinition), _errors);
        foreach (var entry in _entries[symbol.OriginalDefinition])
            Add(symbol, chooser.Choose(entry));
    }

    private void Add(INamedTypeSymbol symbol, List<ISymbol> members)
    {
        var type = TypeFor(symbol);
        // Words can overlap, as in "* Clear", and Except keeps a member from being bound twice.
        foreach (var member in members.Except(type.Members, SymbolEqualityComparer.Default).ToList())
        {
            type.Members.Add(member);
            if (member is IMethodSymbol { IsExtensionMethod: true } extension
                && extension.Parameters[0].Type is INamedTypeSymbol receiver)
            {
                // The receiver's ApiType may be made here before Visit reaches that type; TypeFor
                // hands out the same object later.
                TypeFor(receiver).Extensions.Add(extension);
            }

            foreach (var used in Signatures.TypesUsedBy(member))
                Visit(used);
        }
    }
}
