/*
 * Runs the canvases' share of a frame and finds the object under a screen point. Canvases enter
 * and leave the list as they are enabled and disabled. Update lays out the root ones and then
 * paints those that changed, which moves Revision on. HitTest picks the hit on the highest-ranked
 * canvas, searching each tree from its root transform down.
 */
using System.Numerics;

namespace Parlour.Engine;

/// <summary>The running canvases: their step of the frame, and the search for what lies under the pointer.</summary>
internal static class Canvases
{
    private static readonly List<Canvas> Running = [];
    private static readonly List<Canvas> Roots = [];

    /// <summary>Moves on when anything in the UI may have come under the pointer or left it.</summary>
    public static int Revision { get; private set; }

    public static void Add(Canvas canvas) => Running.Add(canvas);

    public static void Remove(Canvas canvas)
    {
        Running.Remove(canvas);
        // A removed canvas gets no more painting that could move this on. A root just added does
        // so at its first Paint, since enabling it clears its painted state.
        Revision++;
    }

    public static void Update()
    {
        GlyphCache.Trim();

        // Over a copy, and all layout before any painting: listeners may change any canvas, or add and remove some.
        Roots.AddRange(Running);
        Roots.RemoveAll(static canvas => !canvas.IsRoot);
        foreach (var canvas in Roots)
            Guard.Run(static c => c.LayOut(), canvas, canvas);
        // IsRunning is asked again because a listener may have stopped the canvas since the list
        // was copied.
        foreach (var canvas in Roots)
            Guard.Run(static c => Revision += c.IsRunning && c.Paint() ? 1 : 0, canvas, canvas);
        Roots.Clear();
    }

    public static SceneObject? HitTest(Vector2 screenPoint)
    {
        (Canvas Canvas, SceneObject Hit)? top = null;
        foreach (var canvas in Running)
        {
            // Only a lower rank is skipped, so among equals the canvas later in the list wins.
            if (!canvas.IsDrawnBy(canvas.Camera) || canvas.Camera is { IsRunning: false } or { Target: not null }
                || !canvas.PixelRect.Contains(screenPoint)
                || (top is { } best && Rank(canvas).CompareTo(Rank(best.Canvas)) < 0))
                continue;
            // WorldToPixels counts from the corner of PixelRect, so the point must too.
            if (HitTest(canvas.Transform, screenPoint - canvas.PixelRect.Min, canvas.WorldToPixels) is { } hit)
                top = (canvas, hit);
        }

        return top?.Hit;
    }

    /// <summary>
    /// Compared from left to right. Distance is negated so that the nearer canvas wins: -50 ranks
    /// above -100. Canvases without a camera take the highest order.
    /// </summary>
    private static (int, int, float) Rank(Canvas canvas) => canvas.Camera is { } camera
        ? (camera.Order, canvas.SortOrder, -canvas.PlaneDistance)
        : (int.MaxValue, canvas.SortOrder, 0);

    private static SceneObject? HitTest(Transform node, Vector2 point, in Matrix4x4 worldToPixels)
    {
        if (!node.Owner.ActiveInHierarchy)
            return null;
        var catches = false;
        foreach (var component in node.Owner.Components)
        {
            // Stopped components are passed over first, so a disabled clip or group blocks
            // nothing. A running one that blocks ends the search for the whole subtree, whatever
            // catches before it.
            switch (component)
            {
                case { IsRunning: false }:
                    break;
                case OpacityGroup { CatchesPointer: false }:
                case RectClip clip when !clip.Rect.PixelBounds(worldToPixels).Contains(point):
                    return null;
                case Widget { CatchesPointer: true } or ScrollView:
                    catches = true;
                    break;
            }
        }

        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            if (HitTest(node.GetChild(i), point, worldToPixels) is { } hit)
                return hit;
        }

        // Reached only when no child was hit. The bounds limit just this node, so children outside
        // them can still be hit.
        return catches && node is UiRect rect && rect.FromPixels(point, worldToPixels) is { } local
            && rect.Bounds.Contains(local) ? node.Owner : null;
    }
}
