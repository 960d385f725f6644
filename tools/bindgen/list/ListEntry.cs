namespace Parlour.Bindgen;

/// <summary>One type of a list with the words that choose its members.</summary>
internal sealed class ListEntry(ListWord type, string? alias)
{
    public ListWord Type { get; } = type;

    /// <summary>The name that scripts use, where it is not the customary one.</summary>
    public string? Alias { get; } = alias;

    public List<ListWord> Members { get; } = [];
}
