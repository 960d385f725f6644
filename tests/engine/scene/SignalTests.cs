namespace Parlour.Engine.Tests;

public sealed class SignalTests : EngineTest
{
    [Fact]
    public void Several_listeners_are_called_in_order_through_their_guarded_forms_and_a_failing_one_stops_none()
    {
        var heard = new List<string>();
        var signal = new Signal();
        var guarding = new Guarding(heard);
        Action late = () => heard.Add("late");
        signal.AddListener(() => heard.Add("first"));
        signal.AddListener(guarding.Listener);
        signal.AddListener(() => throw new InvalidOperationException("broken"));
        signal.AddListener(late);
        // Taken off during a raise, a listener still hears that raise, as with a delegate's own invocation.
        signal.AddListener(() => signal.RemoveListener(late));
        signal.AddListener(late);

        signal.Invoke();
        signal.Invoke();

        Assert.Equal(
            ["first", "guarded", "late", "late", "first", "guarded", "late"],
            heard);
        Assert.Equal(2, Game.Errors.Count);
        Assert.All(Game.Errors, error => Assert.Contains("broken", error));

        signal.RemoveAllListeners();
        signal.Invoke();
        Assert.Equal(7, heard.Count);
    }

    // A target whose listener has a guarded form: the signal calls that form, never the listener itself.
    private sealed class Guarding(List<string> heard) : ISelfGuarding
    {
        public void Listener() => heard.Add("unguarded");

        public Action? SelfGuarded(Action listener) =>
            listener.Method.Name == nameof(Listener) ? () => heard.Add("guarded") : null;
    }
}
