namespace Parlour.Scripting;

/// <summary>What scripts see of one type, apart from what it inherits.</summary>
/// <param name="Type">The type itself.</param>
/// <param name="Name">Its name in messages and, if <paramref name="IsGlobal"/>, the path of its table.</param>
/// <param name="IsGlobal">False for a type whose instances scripts use but which they cannot name.</param>
public sealed record BoundType(Type Type, string Name, bool IsGlobal)
{
    public IReadOnlyList<BoundMember> Members { get; init; } = [];

    /// <summary>The values of an enumeration.</summary>
    public Dictionary<string, long> Constants { get; init; } = [];
}
