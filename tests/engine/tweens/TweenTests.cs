/*
 * Checks the timing, easing and ending of tweens on a transform. Each test starts a tween of one
 * second, advances the game's clock by set amounts, and compares the transform and the number of
 * completion calls.
 */
using System.Numerics;

namespace Parlour.Engine.Tests;

public sealed class TweenTests : EngineTest
{
    [Theory]
    [InlineData(Ease.Linear, 25)]
    [InlineData(Ease.InQuad, 6.25)]
    [InlineData(Ease.OutCubic, 57.8)]
    [InlineData(Ease.InOutSine, 14.6)]
    [InlineData(Ease.InBack, -6.4)]
    public void A_tween_waits_eases_and_ends_exactly(Ease ease, float afterAQuarter)
    {
        var transform = new SceneObject().Transform;
        var completions = 0;
        transform.MoveTo(new(100, 0, 0), 1).SetEase(ease).SetDelay(0.5f).OnComplete(() => completions++);

        Game.Advance(0.4);
        Assert.Equal(0, transform.LocalPosition.X);
        // 0.75 seconds in all, less the delay of 0.5, is a quarter of the way. InQuad gives 0.25
        // squared, so 6.25 of 100.
        Game.Advance(0.35);
        Assert.Equal(afterAQuarter, transform.LocalPosition.X, 0.1f);
        Game.Advance(0.75);
        Assert.Equal((100, 1), (transform.LocalPosition.X, completions));
    }

    [Theory]
    [InlineData("kill", 2, 0)]
    [InlineData("complete", 3, 1)]
    [InlineData("destroy", 2, 0)]
    public void A_tween_cut_short_completes_only_when_asked(string ending, float scale, int expectedCompletions)
    {
        var transform = new SceneObject().Transform;
        var completions = 0;
        var tween = transform.ScaleTo(new Vector3(3), 1).OnComplete(() => completions++);
        Game.Advance(0.5);

        // Halfway from 1 to 3 the scale is 2; only completing moves it on to 3.
        if (ending == "destroy")
            transform.Owner.DestroyNow();
        else
            tween.Kill(complete: ending == "complete");
        // Runs past the natural end, so a tween still alive would change the scale or the count.
        Game.Advance(1);

        Assert.Equal(scale, transform.LocalScale.X, 0.001f);
        Assert.Equal((expectedCompletions, true), (completions, tween.IsDone));
    }
}
