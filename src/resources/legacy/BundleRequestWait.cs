using System.Collections;

namespace Parlour.Resources;

/// <summary>
/// A request of the older interface as something to poll, or to yield from a routine until it is done.
/// </summary>
public abstract class BundleRequestWait : IEnumerator
{
    public bool isDone { get; protected set; }

    public object? Current => null;

    public bool MoveNext() => !isDone;

    public void Reset()
    {
    }
}
