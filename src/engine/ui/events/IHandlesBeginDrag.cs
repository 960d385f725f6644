namespace Parlour.Engine;

/// <summary>A component that is told when a drag of its object begins.</summary>
public interface IHandlesBeginDrag
{
    void OnBeginDrag(PointerEvent pointer);
}
