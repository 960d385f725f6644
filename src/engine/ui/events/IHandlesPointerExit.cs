namespace Parlour.Engine;

/// <summary>A component that is told when the pointer is no longer over its object or anything below that.</summary>
public interface IHandlesPointerExit
{
    void OnPointerExit(PointerEvent pointer);
}
