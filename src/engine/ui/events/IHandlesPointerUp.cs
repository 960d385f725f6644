namespace Parlour.Engine;

/// <summary>A component that is told when a press on its object ends, wherever the pointer is by then.</summary>
public interface IHandlesPointerUp
{
    void OnPointerUp(PointerEvent pointer);
}
