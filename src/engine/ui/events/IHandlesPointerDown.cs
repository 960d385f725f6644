namespace Parlour.Engine;

/// <summary>A component that is told when any button of the pointer is pressed on its object.</summary>
public interface IHandlesPointerDown
{
    void OnPointerDown(PointerEvent pointer);
}
