/*
 * Compares the laid-out size of the content with that of the viewport, one axis at a time; content
 * of exactly the viewport's size needs no scrolling.
 */
using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>Tells scripts whether a scroll view has anything to scroll to.</summary>
public static class ScrollRectExtensions
{
    public static bool NeedHorizontalScroll(this ScrollView view) =>
        view.Horizontal && ContentOf(view).Size.X > view.Viewport.Size.X;

    public static bool NeedVerticalScroll(this ScrollView view) =>
        view.Vertical && ContentOf(view).Size.Y > view.Viewport.Size.Y;

    /// <summary>
    /// Destroyed content counts as missing. An axis with scrolling turned off answers false before
    /// this can throw.
    /// </summary>
    private static UiRect ContentOf(ScrollView view) => view.Content is { IsAlive: true } content
        ? content
        : throw new InvalidOperationException($"{view} has no content.");
}
