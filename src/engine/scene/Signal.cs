namespace Parlour.Engine;

/// <summary>
/// An event that scripts can listen to, such as a button's click. A listener that fails is only logged.
/// </summary>
public sealed class Signal
{
    private Action? _listeners;

    // The listener when there is just one, as there mostly is: known beforehand, it is called without a test.
    private Action? _lone;

    // The lone listener's own guarded form, where its target offers one, such as a script's function.
    private Action? _guarded;

    // With several listeners, each in the order that they are called, in its guarded form where it has one.
    private Listener[]? _each;

    public void AddListener(Action listener) => Set(_listeners + listener);

    // A script's function is always the same delegate, so the common lone listener goes without comparing delegates.
    public void RemoveListener(Action listener) =>
        Set(ReferenceEquals(_listeners, listener) ? null : _listeners - listener);

    public void RemoveAllListeners() => Set(null);

    /// <summary>
    /// The listeners as they stand, in the order that they are called: a snapshot, which later changes leave as it
    /// is. For code that raises the signal its own way, such as scripts that call their own functions.
    /// </summary>
    public Action? Listeners => _listeners;

    public void Invoke()
    {
        if (_guarded is { } guarded)
            guarded();
        else if (_lone is { } lone)
            Guard.RaiseLone(lone);
        else if (_each is { } each)
            RaiseEach(each);
    }

    // Those that guard themselves are called without a try block around them, as a lone one is.
    private static void RaiseEach(Listener[] each)
    {
        foreach (var listener in each)
        {
            if (listener.IsGuarded)
                listener.Call();
            else
                Guard.RaiseLone(listener.Call);
        }
    }

    private void Set(Action? listeners)
    {
        var lone = listeners is { HasSingleTarget: true } ? listeners : null;
        (_listeners, _lone) = (listeners, lone);
        _guarded = lone is null ? null : GuardedForm(lone);
        _each = listeners is null || lone is not null ? null : Each(listeners);
    }

    private static Listener[] Each(Action listeners)
    {
        var each = new List<Listener>();
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            each.Add(GuardedForm(listener) is { } guarded ? new(guarded, true) : new(listener, false));
        return [.. each];
    }

    private static Action? GuardedForm(Action listener) =>
        listener.Target is ISelfGuarding target ? target.SelfGuarded(listener) : null;

    private readonly record struct Listener(Action Call, bool IsGuarded);
}

/// <summary>A <see cref="Signal"/> that carries a value.</summary>
public sealed class Signal<T>
{
    private Action<T>? _listeners;

    public void AddListener(Action<T> listener) => _listeners += listener;

    public void RemoveListener(Action<T> listener) =>
        _listeners = ReferenceEquals(_listeners, listener) ? null : _listeners - listener;

    public void RemoveAllListeners() => _listeners = null;

    public void Invoke(T value) => Guard.Raise(_listeners, value);
}
