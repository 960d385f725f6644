namespace Ryl.Basic.Event;

/// <summary>Routes messages to the listeners of each value of an enumeration. No value may be negative.</summary>
public sealed class EventDispatcher<TEnum, TMsg> where TEnum : struct, Enum
{
    private readonly Hash<List<EventHandler>> Listeners = new();

    /// <summary>Receives the messages of an event.</summary>
    public delegate void EventHandler(TEnum eventEnum, TMsg arg);

    /// <summary>Whether the event ever had a listener: it stays true after the last one has left.</summary>
    public bool HasListener(TEnum eventEnum) => HandlersOf(eventEnum) is not null;

    public void AddListener(TEnum eventEnum, EventHandler handler)
    {
        var handlers = Listeners[Convert.ToInt32(eventEnum)] ??= [];
        if (handlers.Contains(handler))
            throw new DuplicateListenerForEvent(eventEnum, handler);
        handlers.Add(handler);
    }

    public void DelListener(TEnum eventEnum, EventHandler handler) => HandlersOf(eventEnum)?.Remove(handler);

    /// <summary>
    /// Walks the live list: a handler added meanwhile is called too, and one that removes itself makes the next miss
    /// this message.
    /// </summary>
    public void Dispatch(TEnum eventEnum, TMsg msgs)
    {
        var handlers = HandlersOf(eventEnum) ?? throw new NoListenerForEvent(eventEnum);
        for (var i = 0; i < handlers.Count; i++)
            handlers[i](eventEnum, msgs);
    }

    private List<EventHandler>? HandlersOf(TEnum eventEnum) => Listeners[Convert.ToInt32(eventEnum)];

    /// <summary>A handler was added twice for one event.</summary>
    public sealed class DuplicateListenerForEvent(TEnum eventID, EventHandler handler) : Exception(string.Format(
        "Duplicate Listener [Target:{0} FullName:{1}.{2}] For EventID [{3}]",
        handler.Target, handler.Method.DeclaringType?.FullName, handler.Method.Name, eventID))
    {
        public readonly TEnum eventID = eventID;
        public readonly EventHandler handler = handler;
    }

    /// <summary>An event was dispatched that never had a listener.</summary>
    public sealed class NoListenerForEvent(TEnum eventID) : Exception($"No Listener Found For EventID [{eventID}]")
    {
        public readonly TEnum eventID = eventID;
    }

    /// <summary>For callers that are handed an event of the wrong enumeration.</summary>
    public sealed class EventTypeNotMatch(Type expected, Enum given)
        : Exception($"Expected [{expected.FullName}], Given [{given}] of Type [{given.GetType().FullName}]");
}
