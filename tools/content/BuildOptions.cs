namespace Parlour.Content;

/// <summary>How a content build runs.</summary>
/// <param name="MirrorUrls">Where the mirror will be served, the preferred address first.</param>
public sealed record BuildOptions(IReadOnlyList<string> MirrorUrls)
{
    /// <summary>Where the lines that tell how the build goes are written.</summary>
    public TextWriter Progress { get; init; } = TextWriter.Null;

    /// <summary>Whether to build even where content made with other keys would be replaced.</summary>
    public bool NewKeys { get; init; }

    /// <summary>The file that holds the game's keys; null to look where <see cref="KeyPlace"/> says.</summary>
    public string? Keys { get; init; }

    /// <summary>Whether to ask the mirrors which keys the content that they serve was made with.</summary>
    public bool AskMirrors { get; init; }

    /// <summary>The self-contained program to make the player package with; null makes none.</summary>
    public string? Player { get; init; }
}
