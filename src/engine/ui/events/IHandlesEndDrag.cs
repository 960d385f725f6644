namespace Parlour.Engine;

/// <summary>A component that is told when a drag of its object ends.</summary>
public interface IHandlesEndDrag
{
    void OnEndDrag(PointerEvent pointer);
}
