namespace Parlour.Engine;

/// <summary>Something under way that a routine can yield to wait for. It is asked once a frame.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
