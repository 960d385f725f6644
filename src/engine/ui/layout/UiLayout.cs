namespace Parlour.Engine;

/// <summary>The layout step, which each canvas runs in every frame in which something on it changed.</summary>
public static class UiLayout
{
    // One pass settles the layouts. More are for listeners that answer a new size with a change of their own.
    private const int MostPasses = 4;

    /// <summary>Lays out a rectangle and everything below it now, for a caller that needs the sizes at once.</summary>
    public static void Rebuild(UiRect root)
    {
        for (var pass = 0; pass < MostPasses; pass++)
        {
            var revision = root.TreeRevision;
            Arrange(root);
            if (root.TreeRevision == revision)
                return;
        }
    }

    private static void Arrange(Transform node)
    {
        if (!node.Owner.ActiveInHierarchy)
            return;
        foreach (var component in node.Owner.Components)
        {
            if (component is UiComponent { IsRunning: true } part)
                part.Arrange();
        }

        // By index, because a listener may change the hierarchy.
        for (var i = 0; i < node.ChildCount; i++)
            Arrange(node.GetChild(i));
    }
}
