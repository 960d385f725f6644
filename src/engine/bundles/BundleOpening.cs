namespace Parlour.Engine;

/// <summary>A bundle that a worker is opening. Poll it, yield it from a routine, or just take its bundle.</summary>
public sealed class BundleOpening : IWaitable
{
    private readonly Task<BundleReader> _reading;
    private readonly Lazy<ContentBundle?> _bundle;

    internal BundleOpening(Task<BundleReader> reading, Func<Func<BundleReader>, ContentBundle?> adopt)
    {
        (_reading, _bundle) = (reading, new(() => adopt(reading.GetAwaiter().GetResult)));
        MainLoop.WakeWhenDone(reading);
    }

    public bool IsDone => _reading.IsCompleted;

    /// <summary>0 and then 1: only the index is read, which is one step.</summary>
    public float Progress => IsDone ? 1 : 0;

    /// <summary>
    /// The bundle, or null when it cannot be opened. Asking waits for the worker, and it is only then that the bundle
    /// joins the loaded ones or its damage is reported.
    /// </summary>
    public ContentBundle? Bundle => _bundle.Value;
}
