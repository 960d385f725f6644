namespace Parlour.Bench;

/// <summary>
/// The figures of one subject. Every implementation is found by reflection and runs in a process of its own, so one
/// set's heap, threads and window never colour the next.
/// </summary>
public interface IFigureSet
{
    IEnumerable<Figure> Measure();
}
