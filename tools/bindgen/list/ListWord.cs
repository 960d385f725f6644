using Microsoft.CodeAnalysis;

namespace Parlour.Bindgen;

/// <summary>A word of a list, and where it stands.</summary>
internal sealed class ListWord(string text, Location location)
{
    public string Text { get; } = text;

    public Location Location { get; } = location;
}
