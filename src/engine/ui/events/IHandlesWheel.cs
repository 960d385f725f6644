namespace Parlour.Engine;

/// <summary>A component that is told when the wheel turns over its object.</summary>
public interface IHandlesWheel
{
    void OnWheel(PointerEvent pointer);
}
