/*
 * Checks in which frames the timing helpers of BetterBehavior call back, and when they refuse to
 * start. Starts maps a case name to a lambda that launches one helper. The theory looks a case up,
 * runs a headless game for ten frames of 0.1 seconds and compares the frame numbers its callback
 * recorded. The fact reuses four of those lambdas on a disabled component.
 */
using Parlour.Engine;
using Parlour.Testing;
using Ryl.Engine;
using static Ryl.Engine.BetterBehavior;

namespace Parlour.Presentation.Tests;

public sealed class BetterBehaviorTests
{
    /// <summary>
    /// Attributes can carry only constants, so test data names a case here and the lambda is looked
    /// up. The routine is returned so that a refused start can be seen as null.
    /// </summary>
    private static readonly Dictionary<string, Func<BetterBehavior, Action, Routine?>> Starts = new()
    {
        ["no delay"] = (b, call) => b.WaitFor(0.0001f, call.Invoke),
        ["tiny delay"] = (b, call) => b.WaitFor(0.0002f, call.Invoke),
        ["condition"] = (b, call) => b.WaitFor(() => Clock.Time > 0.25f, call.Invoke),
        ["no frames"] = (b, call) => b.WaitForFrame(0, call.Invoke),
        ["frames"] = (b, call) => b.WaitForFrame(4, call.Invoke),
        ["poll"] = (b, call) => b.WaitForCondition(() => Clock.Time > 0.65f, call.Invoke, 0.3f, 0),
        ["poll with limit"] = (b, call) => b.WaitForCondition(() => false, call.Invoke, 0.2f, 0.4f),
        ["repeat"] = (b, call) => b.RepeatEvery(0.4f, call.Invoke, rightNow: true),
        ["frames and time"] = (b, call) => b.StartRoutine(_WaitForFrameAndTime(5, 0.2f, call.Invoke)),
        ["three times"] = (b, call) => b.StartRoutine(_RepeatEvery(0.2f, call, 3)),
        ["while true"] = (b, call) => b.StartRoutine(_RepeatEvery(0.2f, call.Invoke, () => Clock.Time < 0.3f)),
        ["while false"] = (b, call) => b.StartRoutine(_RepeatEveryFrame(1, call.Invoke, () => false)),
        ["every frames"] = (b, call) => b.StartRoutine(_RepeatEveryFrame(4, call.Invoke)),
        ["every no frames"] = (b, call) => b.StartRoutine(_RepeatEveryFrame(0, call, 2)),
        ["second of two"] = (b, call) => b.StartRoutine(_RepeatEveryFrame(3, n => (n == 2 ? call : null)?.Invoke(), 2)),
    };

    /// <summary>
    /// Frame n ends at n tenths of a second. "poll" looks at 0.3, 0.6 and 0.9, so "over 0.65" is
    /// first seen in frame 9; "poll with limit" calls at 0.4 though its condition never holds.
    /// "while true" tests before each wait: 0 and 0.2 pass, 0.4 stops it after two calls. "frames
    /// and time" gives 5, not 7, as its two waits overlap.
    /// </summary>
    [Theory]
    [InlineData("no delay", 0)]
    [InlineData("tiny delay", 1)]
    [InlineData("condition", 3)]
    [InlineData("no frames", 0)]
    [InlineData("frames", 4)]
    [InlineData("poll", 9)]
    [InlineData("poll with limit", 4)]
    [InlineData("repeat", 0, 4, 8)]
    [InlineData("frames and time", 5)]
    [InlineData("three times", 2, 4, 6)]
    [InlineData("while true", 2, 4)]
    [InlineData("while false")]
    [InlineData("every frames", 4, 8)]
    [InlineData("every no frames", 1, 2)]
    [InlineData("second of two", 6)]
    public void Calls_come_in_the_right_frames_of_a_tenth_of_a_second(string start, params int[] expected)
    {
        using var game = new HeadlessGame();
        var frames = new List<int>();

        // A 0 in the expected frames is a call made inside this line, before the first step.
        Starts[start](new SceneObject().AddComponent<BetterBehavior>(), () => frames.Add(Clock.FrameCount));
        game.Step(10, 0.1);

        Assert.Equal(expected, frames);
    }

    [Fact]
    public void Nothing_starts_on_a_disabled_component_or_without_an_interval()
    {
        using var game = new HeadlessGame();
        var behavior = new SceneObject().AddComponent<BetterBehavior>();
        behavior.Enabled = false;

        Assert.All(
            ["tiny delay", "condition", "no frames", "poll"],
            start => Assert.Null(Starts[start](behavior, () => Assert.Fail())));
        // Unlike the four starts above, RepeatEvery does give a routine on a disabled component.
        Assert.NotNull(behavior.RepeatEvery(1, () => { }, rightNow: false));
        // The whole message is compared, so passing a parameter name to the exception would break
        // this, as .NET appends it to the text.
        Assert.Equal(
            "You can not repeat every '0' sec",
            Assert.Throws<ArgumentException>(() => behavior.RepeatEvery(0, () => Assert.Fail(), true)).Message);
    }
}
