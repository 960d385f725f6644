namespace Parlour.Engine;

/// <summary>A component whose object is selected by a press, and that is told when it gains and loses that.</summary>
public interface IHandlesSelection
{
    void OnSelectionChanged(bool selected);
}
