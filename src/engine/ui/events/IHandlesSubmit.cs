namespace Parlour.Engine;

/// <summary>A component that is told when its object is activated without a click, as by the Enter key.</summary>
public interface IHandlesSubmit
{
    void OnSubmit(PointerEvent pointer);
}
