/*
 * Checks the animation components by calling them from scripts or directly, running a known span
 * of game time and comparing position, scale, opacity and activity with figures worked out by
 * hand. The scene comes from Show, which has already run one frame when it returns, so the
 * components are awake before the first call. Moves is the set of named moves that the tests of
 * UIAnimSystem and UIAnimTrigger share.
 */
using Parlour.Engine;

namespace Parlour.Presentation.Tests;

public sealed class AnimationTests : ScreenTest
{
    private const string Moves = """
        { "type": "UIAnimSystem", "anims": [
          { "name": "place", "position_start": [5, 6], "position_end": [5, 6] },
          { "name": "enter", "delay": 0.5, "time": 1,
            "position_end": [100, 0], "scale_end": [3, 3, 1], "alpha_start": 0 },
          { "name": "fade", "time": 1, "alpha_end": 0 }] }
        """;

    /// <summary>
    /// The opacities fit a fade of 0.2 s: 0.08 / 0.2 = 0.4 for a show, and 1 - 0.1 / 0.2 = 0.5 for
    /// a hide. When a hide follows a show, the values at 0.16 s are still those of the show (0.16 /
    /// 0.2 = 0.8), yet the object is inactive by 0.26 s. A finished hide leaves scale and opacity
    /// at 1, ready for the next show.
    /// </summary>
    [Theory]
    [InlineData("it:PopOut()", 0.08, 0.6f, 0.4f, true)]
    [InlineData("it:PopOut()", 0.18, 1.1f, 0.9f, true)]
    [InlineData("it:PopHide() it:PopOut()", 0.3, 1, 1, true)]
    [InlineData("it:PopHide()", 0.1, 0.75f, 0.5f, true)]
    [InlineData("it:PopHide()", 0.22, 1, 1, false)]
    [InlineData("it:PopOut() it:PopHide()", 0.16, 1.2f, 0.8f, true)]
    [InlineData("it:PopOut() it:PopHide()", 0.26, 1, 1, false)]
    public void A_pop_overshoots_and_a_hide_deactivates(
        string calls, double time, float scale, float opacity, bool active)
    {
        var pop = Show<anim_pop>("""{ "type": "anim_pop" }""");

        Lua.Run(calls);
        // Rounded because a quotient such as 0.18 / 0.02 may fall just below 9 in floating point,
        // and the cast alone would then lose a frame.
        Game.Step((int)Math.Round(time / 0.02), 0.02);

        AssertNear(scale, pop.Transform.LocalScale.X);
        AssertNear(opacity, Find<OpacityGroup>("it").Alpha);
        Assert.Equal(active, pop.Owner.ActiveSelf);
    }

    [Fact]
    public void PopOut_cancels_a_pending_hide()
    {
        var pop = Show<anim_pop>("""{ "type": "anim_pop" }""");
        Lua.Run("it:PopHide()");
        Game.Step(5, 0.02);
        Lua.Run("it:PopOut()");
        // Half a second is well past the 0.22 s by which a hide that was left alone has
        // deactivated its object.
        Game.Step(25, 0.02);
        Assert.True(pop.Owner.ActiveSelf);
        AssertNear(1, pop.Transform.LocalScale.X);
    }

    [Fact]
    public void A_named_move_waits_plays_and_runs_on_beside_a_later_one()
    {
        var system = Show<UIAnimSystem>(Moves);
        // An unknown name does nothing. Scripts count the list from 1, so the second call plays
        // "place", which has no time and therefore takes effect at once, without a tween or an
        // opacity group.
        Lua.Run("it:Play('none') it:Play(it.anims[1].name)");
        system.ShowAnchoredPosition();
        Assert.Equal(["RectPosition: (5, 6)"], Game.Infos);
        Assert.Equal((0, null), (system.tweens.Count, system.GetComponent<OpacityGroup>()));

        system.Play("enter");
        Game.Advance(1);
        system.Play("fade");
        Game.Advance(0.25);

        // "enter" has run for 1.25 s, of which 0.5 s was delay, so it is at 0.75: x is 100 * 0.75
        // and the scale is 1 + 2 * 0.75. "fade", begun a second later, has gone a quarter of its
        // way from 1 to 0.
        AssertNear(75, system.Rect.AnchoredPosition.X);
        AssertNear(2.5f, system.Rect.LocalScale.X);
        AssertNear(0.75f, Find<OpacityGroup>("it").Alpha);

        Game.Advance(1);
        system.Play("place");
        // The fade has ended at 0 by now, and "place" puts the opacity back to 1 although it names
        // none.
        Assert.Equal((0, 1), (system.tweens.Count, Find<OpacityGroup>("it").Alpha));
    }

    [Fact]
    public void A_trigger_plays_the_systems_that_it_last_collected()
    {
        var trigger = Show<UIAnimTrigger>($$"""{ "type": "UIAnimTrigger" }, {{Moves}}""");
        // Played once before the second system exists, so that the trigger has already collected
        // its systems without that one.
        Lua.Run("it:Play('place')");
        var later = SceneObject.NewUi("later", trigger.Transform).AddComponent<UIAnimSystem>();
        later.anims = Find<UIAnimSystem>("it").anims;

        Lua.Run("it:Play('place')");
        Assert.Equal((5, 0), (Find<UiRect>("it").AnchoredPosition.X, later.Rect.AnchoredPosition.X));

        // The refresh lets the trigger find the later system, and EditorDebug plays the move named
        // in debug_anim_name.
        Lua.Run("it:RefreshAnimSystems() it.debug_anim_name = 'place'");
        trigger.EditorDebug();
        Game.Advance(1);
        Assert.Equal(5, later.Rect.AnchoredPosition.X);
    }

    [Fact]
    public void Effects_appear_one_by_one_each_time_the_controller_is_enabled()
    {
        // There are three delays for two effects, and the third has nothing to act on.
        Show("""
            { "name": "a" }, { "name": "b" },
            { "name": "it",
              "components": [{ "type": "AppearController", "effects": ["a", "b"], "delay": [0, 0.5, 0.2] }] }
            """);
        var controller = Find<AppearController>("it");
        for (var round = 0; round < 2; round++)
        {
            Game.Advance(0.4);
            Assert.Equal([true, false], controller.effects.Select(effect => effect!.ActiveSelf));
            Game.Advance(0.1);
            Assert.True(controller.effects[1]!.ActiveSelf);
            // Enabling again starts the delays afresh, so the second round must hide "b" again and
            // show it after another 0.5 s.
            controller.Owner.SetActive(false);
            controller.Owner.SetActive(true);
        }
    }

    /// <summary>
    /// The curve rises by 100 a second, so a start at 0.3 s gives 30, and the step of 0.1 s below
    /// adds 10. With a missing name the clip plays from 0 and reaches 10.
    /// </summary>
    [Theory]
    [InlineData("Take 001", 30, 0)]
    [InlineData("missing", 0, 1)]
    public void A_clip_starts_at_the_chosen_time_and_a_missing_one_is_logged_once(
        string name, float start, int warnings)
    {
        Game.AddResource("Take 001.anim", """
            { "tracks": [{ "property": "anchoredPosition.x", "curve": { "keys":
                [{ "time": 0, "value": 0, "linear": true }, { "time": 1, "value": 100, "linear": true }] } }] }
            """);
        var rect = Show<UiRect>($$"""
            { "type": "AnimationPlayer", "clip": "@Take 001.anim" },
            { "type": "AnimationStartTime", "player": "it", "startTime": 0.3, "animationName": "{{name}}" }
            """);

        // A second enabling applies the start time again, and must not log the missing clip a
        // second time.
        rect.Owner.SetActive(false);
        rect.Owner.SetActive(true);
        Game.Step(1, 0.1);

        AssertNear(start + 10, rect.AnchoredPosition.X);
        Assert.Equal(warnings, Game.Warnings.Count);
    }
}
