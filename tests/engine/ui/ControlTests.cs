/*
 * Checks buttons, toggles and sliders by driving them with simulated pointer and key input. Tests
 * attach listeners that count or record what a control reports, then compare that with its state
 * or with the quads drawn. Coordinates are those of a screen of 1920 by 1080, on which a canvas
 * unit is a pixel.
 */
namespace Parlour.Engine.Tests;

public sealed class ControlTests : UiTest
{
    [Fact]
    public void A_button_answers_the_left_button_and_Enter_while_it_and_its_group_allow_that()
    {
        var group = Add<OpacityGroup>(new(0, 0, 100, 100));
        var button = AddSolid<ButtonWidget>(new(0, 0, 100, 100), group);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The left click and Enter count; the right click does not.
        Assert.Equal(2, TryEverything());
        group.Interactable = false;
        Assert.Equal(0, TryEverything());
        (group.Interactable, button.Interactable) = (true, false);
        // The group allows input again, but the button itself refuses: either one is enough to
        // block it.
        Assert.Equal(0, TryEverything());

        int TryEverything()
        {
            clicks = 0;
            Game.Click(new(50, 50), PointerButton.Right);
            Game.Click(new(50, 50));
            Strike(Key.Enter);
            return clicks;
        }
    }

    [Fact]
    public void A_pressed_button_is_tinted_until_its_transition_is_switched_off()
    {
        var button = AddSolid<ButtonWidget>(new(0, 0, 100, 100));
        Press(50, 50);
        // Gives the tint time to finish its fade. The pointer is not released, so the button is
        // still pressed further down.
        Game.Advance(0.2);
        Assert.Equal((ByteColor)button.PressedTint, Canvas.DrawList.Vertices[0].Color);

        button.Transition = Transition.None;
        Game.Advance(0.2);
        Assert.Equal(new(255, 255, 255), Canvas.DrawList.Vertices[0].Color);
    }

    [Fact]
    public void A_group_keeps_one_toggle_on_and_its_copy_is_a_group_of_its_own()
    {
        var group = Add<ToggleGroup>(new(0, 0, 200, 100));
        var heard = new List<string>();
        var (a, b) = (AddToggle("a", 0), AddToggle("b", 100));
        a.IsOn = true;

        Game.Click(new(150, 50));
        // Clicking the toggle that is already on changes nothing and reports nothing while the
        // group may not be switched off.
        Game.Click(new(150, 50));
        // The toggle that goes off is heard before the one that comes on.
        Assert.Equal(["a True", "a False", "b True"], heard);
        Assert.Equal((false, true), (a.Mark!.ActiveSelf, b.Mark!.ActiveSelf));

        var copy = group.Owner.Clone().GetComponentsInChildren<ToggleWidget>();
        copy[0].IsOn = true;
        // The copy of b was on and goes off with its own group, while the original b stays on.
        Assert.Equal((false, true), (copy[1].IsOn, b.IsOn));

        group.AllowSwitchOff = true;
        // With switching off allowed, the same click turns b off and leaves the group without a
        // choice.
        Game.Click(new(150, 50));
        Assert.Null(group.Chosen);

        ToggleWidget AddToggle(string name, float x)
        {
            var toggle = AddSolid<ToggleWidget>(new(x, 0, 100, 100), group);
            (toggle.Group, toggle.Mark) = (group, Add<ImageWidget>(new(0, 0, 9, 9), toggle).Owner);
            toggle.OnValueChanged.AddListener(on => heard.Add($"{name} {on}"));
            return toggle;
        }
    }

    [Theory]
    [InlineData("LeftToRight", 3, 10, 0)]
    [InlineData("RightToLeft", 7, 0, 60)]
    public void A_slider_follows_the_pointer_within_its_range(
        string direction, float pressed, float dragged, float fillFrom)
    {
        // With two dollar signs only double braces are filled in, so the JSON can keep its single
        // ones.
        Game.AddResource("slider.prefab", $$"""
            {
              "rect": { "sizeDelta": [200, 20] },
              "components": [
                { "type": "ImageWidget" },
                { "type": "SliderWidget", "value": 5, "maxValue": 10, "wholeNumbers": true, "fill": "fill",
                  "direction": "{{direction}}" }],
              "children": [{ "name": "fill", "rect": "fill", "components": [{ "type": "ImageWidget" }] }]
            }
            """);
        var template = AppResources.Load<ObjectTemplate>("slider")!;
        var slider = template.Instantiate(Canvas.Transform).GetComponent<SliderWidget>()!;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        Assert.Equal(5, slider.Value);

        // The slider is 200 wide around x 960, so it starts at 860. 63 of 200 is 3.15 of 10,
        // rounded to 3; from the right it is 6.85, rounded to 7.
        Press(860 + 63, 540);
        // Each whole step is 20 wide. From the right, 7 steps take 140, so the fill starts at 60.
        AssertNear(new(860 + fillFrom, pressed * 20), new(Quads[1].X, Quads[1].Width));
        // 66 of 200 still rounds to the same value, so no listener must be called.
        Move(860 + 66, 540);
        // Far beyond the right end, so the value stops at 10, or at 0 from right to left.
        Release(1900, 0);

        Assert.Equal([pressed, dragged], heard);
    }
}
