using System.Numerics;

namespace Parlour.Host;

/// <summary>
/// Shrinks the table's information panel on narrow pictures, and grows its rectangle to cover them still.
/// </summary>
public sealed class ApadtDesktopinfo : ScreenAdapter
{
    public override void ResizeUI(int width, int height)
    {
        if (Owner.Rect is not { } rect)
            return;
        var ratio = Math.Max(RatioOf(width, height), NarrowRatio);
        if (ratio > WideRatio)
        {
            (rect.SizeDelta, rect.LocalScale) = (Vector2.Zero, Vector3.One);
            return;
        }
        var scale = TableScaleAt(ratio);
        rect.LocalScale = new(scale);
        rect.Size = new Vector2(ReferenceHeight * ratio, ReferenceHeight) / scale;
    }
}
