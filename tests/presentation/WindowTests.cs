/*
 * Drives a real window of 960 x 540 with mouse events and compares the pixels of two pictures, one
 * taken at rest and one during a press. The canvas in Screen holds a red button on the left and a
 * text of blank lines with an underline on the right.
 */
using System.Numerics;
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Presentation.Tests;

public sealed class WindowTests
{
    private const string Screen = """
        { "rect": {}, "components": [{ "type": "Canvas" }], "children": [
          { "name": "button", "rect": { "anchoredPosition": [-500, 0], "sizeDelta": [400, 200] }, "components": [
              { "type": "ImageWidget", "color": "#FF0000" }, { "type": "ButtonWidget" }, { "type": "vexui.CButton" }] },
          { "name": "link", "rect": { "anchoredPosition": [400, 0], "sizeDelta": [400, 600] }, "components": [
              { "type": "TextWidget", "fontSize": 24, "color": "#00FF00", "text": "　　　\n　　　\n　　　\n　　　\n　　　\n　　　" },
              { "type": "Underline" }] }
        ] }
        """;

    [Fact]
    public void A_real_press_grows_a_button_and_even_thin_underlines_show_in_a_small_window()
    {
        using var game = new WindowGame(960, 540);
        ComponentTypes.Register(typeof(Underline).Assembly);
        game.AddResource("screen.prefab", Screen);
        AppResources.Require<ObjectTemplate>("screen").Instantiate();

        // Half a pixel to a unit: the button spans 130 to 330, and the blank lines start at 580.
        var resting = game.Render();
        game.Window.MoveTo(new Vector2(230, 270));
        game.Window.Do("mousedown", "1");
        // The press comes in through the window's own events, so the time for the growth is
        // counted from its arrival.
        game.RunUntil(() => game.Events.Exists(input => input.Kind == InputKind.PointerDown));
        game.Advance(0.1);
        var pressed = game.Render();
        game.Window.Do("mouseup", "1");

        // The button ends at 330 at rest, so red at 335 means that it has grown by more than 5%.
        Assert.Equal(("#000000", "#FF0000"), (resting.At(335, 270), pressed.At(335, 270)));
        // Six blank lines give six green rows. Column 590 is just inside the text, and the
        // threshold of 0.4 also counts a line that covers less than a whole pixel.
        Assert.Equal(6, Enumerable.Range(0, 540).Count(y => pressed.GetPixel(590, y).G > 0.4f));
    }
}
