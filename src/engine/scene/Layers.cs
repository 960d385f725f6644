namespace Parlour.Engine;

/// <summary>The named layers of scene objects. A camera draws the layers whose bits are set in its mask.</summary>
public static class Layers
{
    private static readonly string[] Names = ["Default", "UI", "Table", "Hand", "Effects"];

    /// <summary>The number of a layer, or -1 when there is none of that name.</summary>
    public static int NumberOf(string? name) => Array.IndexOf(Names, name);
}
