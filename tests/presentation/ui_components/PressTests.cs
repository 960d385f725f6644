/*
 * Checks how pressing, leaving and gamepad focus scale an element and reach Lua scripts. Point
 * sends one pointer event to an element, shifted sideways by x, and stepping the game lets the
 * scale animation run. Some tests call the component's methods from Lua instead, which skips the
 * pointer input and its checks.
 */
using Parlour.Engine;
using vexui;

namespace Parlour.Presentation.Tests;

public sealed class PressTests : ScreenTest
{
    private const string Button =
        """{ "type": "ImageWidget" }, { "type": "ButtonWidget" }, { "type": "vexui.CButton" }""";

    /// <summary>
    /// The scale grows linearly for the given time, so half of it leads halfway from 2 to 3. The
    /// target is the authored scale times 1.5, which an authored scale of 1 would not tell apart
    /// from a plain 1.5.
    /// </summary>
    [Theory]
    [InlineData("ButtonWidget", "CButton", 0.06)]
    [InlineData("ToggleWidget", "CToggle", 0.05)]
    public void A_press_grows_the_element_and_leaving_it_shrinks_it_back(string widget, string type, double time)
    {
        var rect = Show<UiRect>(
            $$"""
            { "type": "ImageWidget" }, { "type": "{{widget}}" }, { "type": "vexui.{{type}}", "click_bigger": 1.5 }
            """,
            """ "localScale": [2, 2, 2] """);

        Point(InputKind.PointerDown, rect);
        Game.Step(1, time / 2);
        AssertNear(2.5f, rect.LocalScale.X);
        Game.Advance(1);
        AssertNear(3, rect.LocalScale.X);

        // Moving off shrinks the element while the pointer is still down. The release is sent
        // afterwards, and the scale must stay at 2.
        Point(InputKind.PointerMove, rect, x: 500);
        Game.Advance(1);
        Point(InputKind.PointerUp, rect, x: 500);
        AssertNear(2, rect.LocalScale.X);
    }

    [Fact]
    public void A_button_loses_its_tint_rests_when_enabled_and_ignores_presses_while_not_interactable()
    {
        var button = Show<CButton>(Button);
        Assert.Equal(Transition.None, Find<ButtonWidget>("it").Transition);

        Lua.Run("it:OnPointerDown(nil)");
        Game.Advance(0.1);
        AssertNear(1.1f, button.Transform.LocalScale.X);
        // Enabling brings the scale back to rest without any time passing. The methods are called
        // by hand in the order of the component's life.
        Lua.Run("it:OnDisable() it:Awake() it:OnEnable() it:Update()");
        AssertNear(1, button.Transform.LocalScale.X);

        Find<ButtonWidget>("it").Interactable = false;
        Point(InputKind.PointerDown, button);
        Game.Advance(0.1);
        AssertNear(1, button.Transform.LocalScale.X);
    }

    [Fact]
    public void The_gamepad_focus_grows_a_button_and_tells_the_scripts()
    {
        var button = Show<CButton>(Button);

        // The assert runs in the same chunk, so the function must be called at once and not in a
        // later frame.
        Lua.Run("it:SetPointInFunc(function() focused = true end) it:OnJoyStickPointerIn() assert(focused)");
        Game.Advance(0.1);
        AssertNear(1.1f, button.Transform.LocalScale.X);

        Lua.Run("it:SetPointOutFunc(function() error('lost') end)");
        // The error of the script's function reaches the caller, yet the button still shrinks back
        // afterwards.
        Assert.Contains("lost", Lua.ErrorOf("it:OnJoyStickPointerOut()"));
        Game.Advance(0.1);
        AssertNear(1, button.Transform.LocalScale.X);
    }

    /// <summary>
    /// The long press button reports "up" twice, once on leaving and once on release, the slider
    /// only once. The "old" listener is missing from the result because RemoveAddListener took it
    /// off. With EventTriggers the exit comes before the drag begins, and the release before the
    /// drag ends.
    /// </summary>
    [Theory]
    [InlineData("vexui.CSlider", "it:SetPointInFunc(note'down') it:SetPointOutFunc(note'up')", "down up")]
    [InlineData("LongPressBtn",
        "it.onClickDown:AddListener(note'old') it:RemoveAddListener()"
        + " it.onClickDown:AddListener(note'down') it.onClickRelease:AddListener(note'up')", "down up up")]
    [InlineData("EventTriggers",
        "for e in ('PointerDown PointerUp PointerEnter PointerExit BeginDrag EndDrag'):gmatch('%a+') do"
        + " it['On' .. e .. 'Raised'] = note(e) end it.OnDragRaised = function(e) note(e.delta.x)() end",
        "PointerEnter PointerDown PointerExit BeginDrag 300 PointerUp EndDrag")]
    public void A_press_that_slides_off_is_reported_to_scripts(string type, string wiring, string expected)
    {
        var rect = Show<UiRect>($$"""{ "type": "ImageWidget" }, { "type": "{{type}}" }""");
        // The wiring is pasted into the chunk that defines note, which is local. It gives back a
        // function for use as a listener; notes is global so that the last line can read it.
        Lua.Run($$"""
            notes = {}
            local function note(what) return function() table.insert(notes, what) end end
            it = it:GetComponent(typeof({{type}}))
            {{wiring}}
            """);

        Point(InputKind.PointerDown, rect);
        Point(InputKind.PointerMove, rect, x: 300);
        Point(InputKind.PointerUp, rect, x: 300);

        Assert.Equal(expected, Lua.Eval<string>("table.concat(notes, ' ')"));
    }
}
