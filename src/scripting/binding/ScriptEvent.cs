namespace Parlour.Scripting;

/// <summary>A C# event as scripts see it: an object with <c>Add</c> and <c>Remove</c>.</summary>
public abstract class ScriptEvent
{
    private ScriptEvent()
    {
    }

    internal static BoundType Binding { get; } = new(typeof(ScriptEvent), "event", IsGlobal: false)
    {
        Members =
        [
            new(MemberKind.Method, "Add", static call => Change(call, add: true)),
            new(MemberKind.Method, "Remove", static call => Change(call, add: false)),
        ],
    };

    /// <summary>The event of <paramref name="owner"/>, which is null for a static event.</summary>
    public static ScriptEvent Of<THandler>(
        object? owner, Action<object?, THandler> add, Action<object?, THandler> remove, bool handlesFailures)
        where THandler : Delegate => new Event<THandler>(owner, add, remove, handlesFailures);

    public override string ToString() => "event";

    private protected abstract void Change(LuaFunction handler, bool add);

    private static int Change(LuaCall call, bool add)
    {
        call.Self<ScriptEvent>().Change(call.Argument<LuaFunction>(2, "handler"), add);
        return 0;
    }

    private sealed class Event<THandler>(
        object? owner,
        Action<object?, THandler> addHandler,
        Action<object?, THandler> removeHandler,
        bool handlesFailures) : ScriptEvent
        where THandler : Delegate
    {
        private protected override void Change(LuaFunction function, bool add)
        {
            // Logged, so that one failing handler does not keep the event from the others.
            var handler = (handlesFailures ? function : function.Logged).As<THandler>();
            if (add)
            {
                addHandler(owner, handler);
                function.State.Subscriptions.Add(owner, handler, removeHandler);
            }
            else
            {
                removeHandler(owner, handler);
                function.State.Subscriptions.Remove(owner, handler, removeHandler);
            }
        }
    }
}
