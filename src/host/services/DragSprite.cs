using Parlour.Engine;

namespace Parlour.Host;

/// <summary>Lets the pointer drag its object, within a width and a height either side of its anchor.</summary>
public sealed class DragSprite : UiComponent, IHandlesDrag
{
    public int width = 600;
    public int height = 1700;

    public void OnDrag(PointerEvent pointer)
    {
        var position = Rect.AnchoredPosition + pointer.Delta;
        if (Math.Abs(position.X) < width && Math.Abs(position.Y) < height)
            Rect.AnchoredPosition = position;
    }
}
