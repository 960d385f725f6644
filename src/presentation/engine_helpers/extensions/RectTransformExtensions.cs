using System.Numerics;
using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>Lets scripts place and size a UI rectangle with plain numbers.</summary>
public static class RectTransformExtensions
{
    /// <summary>Gives the rectangle that laid-out size under any anchors, and leaves its pivot where it is.</summary>
    public static void SetSize(this UiRect rect, float newSizeX, float newSizeY) => rect.Size = new(newSizeX, newSizeY);

    public static void SetPos(this UiRect rect, float x, float y) => rect.AnchoredPosition = new(x, y);

    public static void SetWorldPos(this Transform transform, float x, float y, float z) => transform.SetPos(x, y, z);

    public static void _DOSizeDelta(this UiRect rect, Vector2 to, float duration, bool snapping) =>
        rect.ResizeTo(to, duration, snapping);
}
