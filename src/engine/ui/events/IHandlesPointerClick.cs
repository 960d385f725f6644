namespace Parlour.Engine;

/// <summary>A component that is told when any button is pressed and released on its object.</summary>
public interface IHandlesPointerClick
{
    void OnPointerClick(PointerEvent pointer);
}
