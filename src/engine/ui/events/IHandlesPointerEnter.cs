namespace Parlour.Engine;

/// <summary>A component that is told when the pointer comes over its object or anything below that.</summary>
public interface IHandlesPointerEnter
{
    void OnPointerEnter(PointerEvent pointer);
}
