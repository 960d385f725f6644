/*
 * Checks how anim_alpha fades, slides and scales a panel in and out, and how its delay behaves.
 * The constructor shows one panel at rest at (10, 20), and the tests change its fields before they
 * call Alpha_In or Alpha_Out. The figures follow from a fade in of 0.15 s, so a step of 0.075 s
 * lands halfway, at an opacity of 0.5.
 */
using System.Numerics;
using Parlour.Engine;

namespace Parlour.Presentation.Tests;

public sealed class PanelFadeTests : ScreenTest
{
    private readonly anim_alpha _panel;

    public PanelFadeTests() =>
        _panel = Show<anim_alpha>("""{ "type": "anim_alpha" }""", """ "anchoredPosition": [10, 20] """);

    private float Opacity => Find<OpacityGroup>("it").Alpha;

    [Fact]
    public void A_panel_slides_and_grows_in_and_stays_active_once_hidden()
    {
        // The panel is inactive when Alpha_In is called, so the call itself has to activate it.
        Lua.Run("""
            it:init_data()
            it.indistance, it.outdistance = Engine.Vector3.New(100, 0, 0), Engine.Vector3.New(0, -50, 0)
            it.scale_in_start = Engine.Vector3.New(0.5, 0.5, 1)
            it.owner:SetActive(false)
            it:Alpha_In()
            """);
        Assert.Equal(0, Opacity);
        Game.Step(1, 0.075);
        AssertNear(0.5f, Opacity);
        // Halfway in, x is 10 + 100 * 0.5 = 60, and the scale is midway between 0.5 and 1.
        AssertNear(60, _panel.Rect.AnchoredPosition.X);
        AssertNear(0.75f, _panel.Rect.LocalScale.X);

        _panel.Alpha_Out();
        // A hide that interrupts the show first puts the panel at its resting place, size and
        // opacity. It then moves by outdistance, from y = 20 to -30.
        Assert.Equal(
            (1, new Vector2(10, 20), Vector3.One), (Opacity, _panel.Rect.AnchoredPosition, _panel.Rect.LocalScale));
        Game.Advance(0.2);
        Assert.Equal((0, new Vector2(10, -30), true), (Opacity, _panel.Rect.AnchoredPosition, _panel.IsRunning));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_delayed_show_starts_late_unless_a_hide_comes_first(bool hasScriptHost)
    {
        // The delay must hold with a runner for routines from the host and without one.
        Host.RoutineRunner = hasScriptHost ? Screen.Transform : null;
        _panel.delay_in = 1;

        _panel.Alpha_In();
        Game.Advance(1);
        Assert.Equal(0, Opacity);
        Game.Step(1, 0.075);
        AssertNear(0.5f, Opacity);

        _panel.Alpha_In();
        Game.Advance(0.5);
        _panel.Alpha_Out();
        // The show was due 0.5 s after the hide, so these 2 s would reveal it if it were still
        // pending.
        Game.Advance(2);
        Assert.Equal(0, Opacity);
    }

    [Fact]
    public void A_frame_longer_than_delay_and_fade_still_shows_the_panel()
    {
        _panel.delay_in = 0.1f;
        _panel.Alpha_In();

        // One frame of 0.3 s covers both the delay of 0.1 s and the fade of 0.15 s.
        Game.Step(1, 0.3);

        Assert.Equal(1, Opacity);
    }

    /// <summary>
    /// An alpha of 0 counts as unset and is replaced by the group's opacity, or by 1 if that is 0
    /// too.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.6f)]
    [InlineData(0, 1)]
    public void An_unset_opacity_is_taken_from_the_panel(float shown, float taken)
    {
        (_panel.alpha, _panel.Owner.AddComponent<OpacityGroup>().Alpha) = (0, shown);

        _panel.init_data();

        Assert.Equal(taken, _panel.alpha);
    }
}
