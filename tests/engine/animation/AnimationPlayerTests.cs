/*
 * Plays clips made of straight one-second ramps on a child named tile and checks the posed values
 * after steps of fixed length. Ramp builds the tracks, whose path starts below the player's
 * object. The headless game supplies the clock and collects the warnings.
 */
using System.Numerics;

namespace Parlour.Engine.Tests;

public sealed class AnimationPlayerTests : EngineTest
{
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0.5f)]
    public void A_clip_poses_the_objects_below_and_then_ends_or_loops(bool loop, float finalX)
    {
        var player = SceneObject.NewUi().AddComponent<AnimationPlayer>();
        var tile = SceneObject.NewUi("tile", player.Transform).AddComponent<ImageWidget>();
        tile.Rect.AnchoredPosition = new(9, 9);
        player.Clips =
            [new() { Name = "lift", Loop = loop, Tracks = [Ramp("anchoredPosition.x", 2), Ramp("color.a", 1)] }];

        Assert.False(player.Play());
        Assert.True(player.Play("lift"));
        // Half a second in, x is half of 2 and alpha half of 1; y has no track and keeps its 9.
        Game.Step(2, 0.25);
        Assert.Equal((new Vector2(1, 9), new Color(1, 1, 1, 0.5f)), (tile.Rect.AnchoredPosition, tile.Color));

        // At 1.25 s the clip of length 1 has ended at x = 2, or looped to 0.25 and x = 0.5.
        Game.Step(3, 0.25);
        Assert.Equal((finalX, loop), (tile.Rect.AnchoredPosition.X, player.IsPlaying));
    }

    [Fact]
    public void Tracks_that_fit_nothing_are_logged_once_and_the_rest_plays()
    {
        var player = new SceneObject().AddComponent<AnimationPlayer>();
        var tile = new SceneObject("tile", player.Transform).Transform;
        player.Clip = new() { Tracks = [Ramp("localScale.w", 1), Ramp("alpha", 1), Ramp("localScale.y", 4)] };

        player.Play();
        Game.Step(1, 0.25);
        // Playing again does not start over: the time goes on to 0.5, so y becomes 4 × 0.5 = 2.
        player.Play();
        Game.Step(1, 0.25);

        Assert.Equal((new Vector3(1, 2, 1), 2), (tile.LocalScale, Game.Warnings.Count));
    }

    private static AnimationTrack Ramp(string property, float end) =>
        new() { Path = "tile", Property = property, Curve = new(new(0, 0, linear: true), new(1, end, linear: true)) };
}
