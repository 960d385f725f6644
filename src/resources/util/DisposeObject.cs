namespace UtilsLib;

/// <summary>An object that is freed once: by <see cref="Dispose()"/>, or else when it is collected.</summary>
public class DisposeObject : IDisposable
{
    protected bool m_IsDispose;

    ~DisposeObject() => Dispose(isManual: false);

    public virtual void Dispose()
    {
        Dispose(isManual: true);
        GC.SuppressFinalize(this);
    }

    public void Dispose(bool isManual)
    {
        if (m_IsDispose)
            return;
        m_IsDispose = true;
        OnFree(isManual);
    }

    /// <param name="isManual">False on the finalizer's thread, where nothing of the main thread may be touched.</param>
    protected virtual void OnFree(bool isManual)
    {
    }
}
