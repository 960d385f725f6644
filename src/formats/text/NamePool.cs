namespace Parlour.Formats;

/// <summary>
/// Hands out one string for each name that a document repeats, such as its tag and member names, so that a large
/// document holds them once rather than once a use. Lives for one parse.
/// </summary>
internal sealed class NamePool
{
    private const int MaxLength = 32;
    private const int MaxNames = 1024;

    private readonly Dictionary<string, string> _names = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> _lookup;

    public NamePool() => _lookup = _names.GetAlternateLookup<ReadOnlySpan<char>>();

    public string Get(ReadOnlySpan<char> name)
    {
        if (name.Length > MaxLength)
            return name.ToString();
        if (_lookup.TryGetValue(name, out var known))
            return known;
        var made = name.ToString();
        if (_names.Count < MaxNames)
            _names.Add(made, made);
        return made;
    }
}
