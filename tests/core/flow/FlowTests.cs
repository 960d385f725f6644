/*
 * Tests what steers the flow of a program: coroutines run by ticks, a recorder of what has been
 * initialised, and an event dispatcher. The coroutine test stands in for the engine, collecting
 * the ticks that Coroutine registers and calling them itself.
 */
using System.Collections;
using Dispatcher = Ryl.Basic.Event.EventDispatcher<System.DayOfWeek, int>;

namespace Parlour.Core.Tests;

public sealed class FlowTests
{
    [Fact]
    public void A_nested_procedure_ends_before_its_caller_goes_on()
    {
        var ticks = new List<_D_Void>();
        Coroutine.AddTick += ticks.Add;
        Coroutine.RemTick += tick => ticks.Remove(tick);
        // This is static, so it is set to a known value before the first tick is read.
        Coroutine.latest_ret = "none";
        Coroutine.Do(Steps(Steps("inner"), null, "outer"));

        var seen = new List<object?>();
        // The coroutine takes its tick out when it ends, which stops the loop. The limit of ten
        // keeps one that does not end from hanging the test.
        while (ticks.Count > 0 && seen.Count < 10)
        {
            ticks[0]();
            seen.Add(Coroutine.latest_ret);
        }

        // The first tick only enters the nested procedure, and the second yields "inner". That
        // stays while the nested one ends and null is yielded, then "outer" replaces it.
        Assert.Equal(["none", "inner", "inner", "inner", "outer", "outer"], seen);

        static IEnumerator Steps(params object?[] values) => values.GetEnumerator();
    }

    [Fact]
    public void A_key_is_marked_once() => Assert.Equal(
        [false, true, false, true],
        [
            InitRecorder.IsInitialed("tiles"), InitRecorder.MarkInitialed("tiles"),
            InitRecorder.MarkInitialed("tiles"), InitRecorder.IsInitialed("tiles"),
        ]);

    [Fact]
    public void A_message_reaches_its_events_listeners_and_those_they_add()
    {
        var dispatcher = new Dispatcher();
        var heard = new List<int>();
        dispatcher.AddListener(DayOfWeek.Sunday, (_, _) => heard.Add(-1));
        dispatcher.AddListener(DayOfWeek.Friday, (day, message) =>
        {
            heard.Add(message);
            // Added during the dispatch, this listener still hears the same message: 4 gives 4 and
            // then 8.
            dispatcher.AddListener(day, (_, again) => heard.Add(again * 2));
        });
        dispatcher.Dispatch(DayOfWeek.Friday, 4);
        Assert.Equal([4, 8], heard);
    }

    [Fact]
    public void Unknown_events_and_doubled_listeners_are_errors_but_an_emptied_event_is_not()
    {
        var dispatcher = new Dispatcher();
        Assert.Equal(
            "No Listener Found For EventID [Friday]",
            Assert.Throws<Dispatcher.NoListenerForEvent>(() => dispatcher.Dispatch(DayOfWeek.Friday, 0)).Message);

        // A named method is used because two delegates to it are equal, which both the duplicate
        // check and the removal need. Two lambdas would differ.
        dispatcher.AddListener(DayOfWeek.Friday, Never);
        var error = Assert.Throws<Dispatcher.DuplicateListenerForEvent>(
            () => dispatcher.AddListener(DayOfWeek.Friday, Never));
        Assert.Equal(
            "Duplicate Listener [Target: FullName:Parlour.Core.Tests.FlowTests.Never] For EventID [Friday]",
            error.Message);

        dispatcher.DelListener(DayOfWeek.Friday, Never);
        // Removing the last listener leaves the event known, so this does not throw as the first
        // dispatch did.
        dispatcher.Dispatch(DayOfWeek.Friday, 0);
        Assert.True(dispatcher.HasListener(DayOfWeek.Friday));
    }

    private static void Never(DayOfWeek day, int message) => Assert.Fail("A removed listener was called.");
}
