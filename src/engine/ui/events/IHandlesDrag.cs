namespace Parlour.Engine;

/// <summary>A component that makes its object draggable, and is told of each step.</summary>
public interface IHandlesDrag
{
    /// <summary>
    /// Whether the drag begins with the first movement, and not only once that is too long for a click.
    /// </summary>
    bool DragsAtOnce => false;

    /// <summary>
    /// Called for a press that may become a drag, also when a control further in takes the press itself.
    /// </summary>
    void OnGrab(PointerEvent pointer)
    {
    }

    void OnDrag(PointerEvent pointer);
}
