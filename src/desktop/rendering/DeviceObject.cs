namespace Parlour.Desktop;

/// <summary>
/// Memory of the graphics device, held by the engine object that it mirrors. Only the main thread may talk to the
/// device, so disposing or collecting one merely queues it for the end of the frame.
/// </summary>
internal abstract class DeviceObject : IDisposable
{
    private bool _isDropped;

    protected DeviceObject(DeviceObjects owner)
    {
        Owner = owner;
        owner.CountNew();
    }

    ~DeviceObject() => Owner.Drop(this);

    /// <summary>Tells a copy from one that was made for an earlier window, and went with it.</summary>
    public DeviceObjects Owner { get; }

    public void Dispose()
    {
        if (_isDropped)
            return;
        _isDropped = true;
        GC.SuppressFinalize(this);
        Owner.Drop(this);
    }

    public abstract void Free();
}
