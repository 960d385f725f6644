using System.Runtime.CompilerServices;

namespace Parlour.Scripting;

/// <summary>
/// The handlers that a state's scripts added to host events, so that events which outlive the state do not gather dead
/// handlers with every restart. It keeps no event's owner alive.
/// </summary>
internal sealed class EventSubscriptions
{
    private static readonly object StaticOwner = new();

    private readonly ConditionalWeakTable<object, List<Subscription>> _byOwner = [];

    public void Add<THandler>(object? owner, THandler handler, Action<object?, THandler> remove)
        where THandler : Delegate =>
        _byOwner.GetOrCreateValue(owner ?? StaticOwner).Add(new(handler, remove, () => remove(owner, handler)));

    public void Remove(object? owner, Delegate handler, Delegate remove)
    {
        if (!_byOwner.TryGetValue(owner ?? StaticOwner, out var subscriptions))
            return;
        var index = subscriptions.FindIndex(known => known.Handler == handler && known.Event == remove);
        if (index >= 0)
            subscriptions.RemoveAt(index);
    }

    public void RemoveAll()
    {
        foreach (var subscription in _byOwner.SelectMany(owner => owner.Value).ToList())
            subscription.Cancel();
        _byOwner.Clear();
    }

    private sealed record Subscription(Delegate Handler, Delegate Event, Action Cancel);
}
