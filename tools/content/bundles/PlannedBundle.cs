namespace Parlour.Content;

/// <summary>One bundle of a build. Its hash and size are known once it has been written.</summary>
internal sealed class PlannedBundle(string name, IReadOnlyList<PackedFile> files)
{
    /// <summary>The plain name, which stands inside the container.</summary>
    public string Name => name;

    public IReadOnlyList<PackedFile> Files => files;

    /// <summary>The bundles that its files refer to.</summary>
    public HashSet<PlannedBundle> References { get; } = [];

    public string ContentHash { get; set; } = "";

    public int Size { get; set; }

    /// <summary>
    /// The configured name. The app fetches only names it has not stored, so new content needs a new name.
    /// </summary>
    public string HashedName => $"{name}_{ContentHash}";

    /// <summary>What a person would call it: its folder, or the one file that it is named after.</summary>
    public string Label => files[0].Origin == $"MyAssets/{name}"
        ? files[0].Origin
        : files[0].Origin[..files[0].Origin.LastIndexOf('/')];

    /// <summary>This bundle and all that it needs, however indirectly.</summary>
    public HashSet<PlannedBundle> WithAllItNeeds()
    {
        HashSet<PlannedBundle> found = [this];
        var waiting = new Stack<PlannedBundle>(found);
        while (waiting.TryPop(out var bundle))
        {
            foreach (var next in bundle.References.Where(found.Add))
                waiting.Push(next);
        }

        return found;
    }
}
