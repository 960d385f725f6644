/*
 * Loads a screen from a template, shows it in a real window and checks a photograph of that
 * window, then clicks a button and checks again. Positions in the template turn into pixels by
 * halving them and adding the origin: the image at (-700, 300) has its centre at (480 - 350, 270 +
 * 150) = (130, 420). Corners samples the four quarters around such a centre, and Strokes counts
 * the strokes that a line of pixels crosses.
 */
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Desktop.Tests;

public sealed class ScreenTests : WindowTest
{
    // At 960 x 540 a unit of the canvas is half a pixel, and its origin is the pixel (480, 270).
    private const string Screen = """
        { "rect": {}, "components": [{ "type": "Canvas" }], "children": [
          { "name": "image", "rect": { "anchoredPosition": [-700, 300], "sizeDelta": [200, 200] },
            "components": [{ "type": "ImageWidget", "sprite": "@corners.png" }] },
          { "name": "shaded", "rect": { "anchoredPosition": [-400, 300], "sizeDelta": [200, 200] },
            "components": [{ "type": "ImageWidget", "sprite": "@corners.png", "material": "@invert.mat" }] },
          { "name": "text", "rect": { "anchoredPosition": [300, 300], "sizeDelta": [200, 300] },
            "components": [{ "type": "TextWidget", "text": "十", "fontSize": 200, "alignment": "MiddleCenter" }] },
          { "name": "scroll", "rect": { "anchoredPosition": [-600, -200], "sizeDelta": [400, 200] },
            "components": [{ "type": "RectClip" }, { "type": "ScrollView", "content": "scroll/content" }],
            "children": [{ "name": "content", "rect": { "sizeDelta": [400, 400] },
              "components": [{ "type": "ImageWidget", "sprite": "@corners.png" }] }] },
          { "name": "button", "rect": { "anchoredPosition": [400, -200], "sizeDelta": [300, 100] },
            "components": [{ "type": "ImageWidget" }, { "type": "ButtonWidget" }] }
        ] }
        """;

    [Fact]
    public void The_window_shows_an_image_a_text_a_clipped_view_and_a_material_and_takes_a_click()
    {
        Game.AddResource("corners.png", Pictures.Of(2, Red, Green, Blue, White).EncodePng());
        // Point filtering keeps the four texels as plain quarters when the picture is enlarged, so
        // exact colours can be compared.
        Game.AddResource("corners.png.meta", """{ "filter": "point" }""");
        Game.AddResource(
            "invert.shader", "@fragment\nvoid main() { result = vec4(1.0 - texture(_MainTex, uv).rgb, 1.0); }");
        Game.AddResource("invert.mat", """{ "shader": "@invert.shader" }""");
        var screen = Load<ObjectTemplate>("screen.prefab", Screen).Instantiate();
        var scroll = screen.GetComponentsInChildren<ScrollView>().Single();
        screen.GetComponentsInChildren<ButtonWidget>().Single().OnClick
            .AddListener(() => scroll.VerticalNormalizedPosition = 0);
        Game.Window.Resize(960, 540);
        // The new size need not be there when Resize returns, so the test waits for it and then
        // draws two more frames before taking the photograph.
        Game.RunUntil(() => Display.Width == 960);
        Game.Step(2);

        var shown = Game.Window.Photograph();
        Assert.Equal([Red, Green, Blue, White], Corners(shown, 130, 420));
        Assert.Equal(["#00FFFF", "#FF00FF", "#FFFF00", Black], Corners(shown, 280, 420));
        Assert.Equal([Red, Green, Blue, White], Corners(shown, 180, 170));
        // The view is 100 pixels high around y 170, so rows 120 to 219 show the content and the
        // rows just outside stay black, though the content is 200 high.
        Assert.Equal(
            [Black, Red, Blue, Black],
            [shown.At(150, 119), shown.At(150, 120), shown.At(150, 219), shown.At(150, 220)]);

        // A cross is one stroke through each axis; the box of a missing glyph has two.
        Assert.Equal([Black, Black, Black, Black], Corners(shown, 630, 420));
        // Column 600 passes left of the upright stroke and crosses just the level one; row 395
        // passes below the level stroke and crosses just the upright one.
        Assert.Equal(1, Strokes(Enumerable.Range(350, 140).Select(y => shown.At(600, y))));
        Assert.Equal(1, Strokes(Enumerable.Range(560, 140).Select(x => shown.At(x, 395))));

        Game.Click(new(680, 170));
        Game.Step();
        // The click scrolls to the bottom, which moves the content's middle from y 170 to 220. The
        // samples at 145 and 195 then both fall in its lower half, red and green.
        Assert.Equal([Red, Green, Red, Green], Corners(Game.Window.Photograph(), 180, 170));
        Assert.Empty(Game.Errors);
    }

    /// <summary>
    /// The order is that of the colours given to Pictures.Of: the lower row from left to right,
    /// then the upper.
    /// </summary>
    private static string[] Corners(Texture picture, int x, int y) =>
    [
        picture.At(x - 25, y - 25), picture.At(x + 25, y - 25),
        picture.At(x - 25, y + 25), picture.At(x + 25, y + 25),
    ];

    /// <summary>
    /// Counts the steps from another colour into white, so a run of white pixels is one stroke
    /// however thick, and one that begins at the line's first pixel is not counted.
    /// </summary>
    private static int Strokes(IEnumerable<string> line) =>
        line.Zip(line.Skip(1)).Count(pair => pair is (not White, White));
}
