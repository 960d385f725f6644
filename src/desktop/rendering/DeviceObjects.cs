using System.Collections.Concurrent;

namespace Parlour.Desktop;

/// <summary>Counts one window's <see cref="DeviceObject"/>s, and frees those that any thread has dropped.</summary>
internal sealed class DeviceObjects
{
    private readonly ConcurrentQueue<DeviceObject> _dropped = [];

    public int Count { get; private set; }

    public void CountNew() => Count++;

    public void Drop(DeviceObject dropped) => _dropped.Enqueue(dropped);

    public void FreeDropped()
    {
        for (; _dropped.TryDequeue(out var dropped); Count--)
            dropped.Free();
    }
}
