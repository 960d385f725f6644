/*
 * Checks the bars that an Underline component draws beneath the lines of its text, and its
 * behaviour as a link. ShowText puts both components on one object, and Bars collects the images
 * on the screen. A changed text reaches the bars with the next Game.Step, so tests step before
 * they look again.
 */
using Parlour.Engine;

namespace Parlour.Presentation.Tests;

public sealed class UnderlineTests : ScreenTest
{
    /// <summary>
    /// Searches anew on each use, because bars are destroyed and replaced. A test must show no
    /// other image.
    /// </summary>
    private List<ImageWidget> Bars => Screen.GetComponentsInChildren<ImageWidget>();

    /// <summary>
    /// `left` follows from a text 40 wide in a rectangle of 100. With pivot 1 the rectangle runs
    /// from -100 to 0, so centred text starts at -50 - 20 = -70.
    /// </summary>
    [Theory]
    [InlineData("UpperLeft", 0.5, -50)]
    [InlineData("MiddleCenter", 0.5, -20)]
    [InlineData("LowerRight", 0.5, 10)]
    [InlineData("UpperLeft", 0, 0)]
    [InlineData("UpperCenter", 1, -70)]
    public void A_bar_lies_at_the_foot_of_its_line_wherever_that_is(string alignment, double pivot, float left)
    {
        // The pivot is formatted invariantly, as a decimal comma would break the JSON.
        var text = ShowText(
            "立直",
            $$""", "alignment": "{{alignment}}" """,
            FormattableString.Invariant($"\"pivot\": [{pivot}, {pivot}]"));

        var (bar, line) = (Assert.Single(Bars), text.Layout.Lines[0]);
        AssertNear(left, bar.Rect.LocalPosition.X + bar.Rect.Bounds.X);
        AssertNear(line.Top - line.Height, bar.Rect.LocalPosition.Y);
        Assert.Equal((new(40, 1), 2, false), (bar.Rect.Size, bar.Sprite!.Texture!.Height, bar.CatchesPointer));
    }

    [Fact]
    public void A_wrapped_line_is_underlined_to_the_end_of_its_last_glyph()
    {
        ShowText("北北北北北北");
        Assert.Equal([100, 20], Bars.Select(bar => bar.Rect.Size.X));
    }

    [Fact]
    public void Bars_follow_the_number_of_characters_and_free_their_textures()
    {
        var text = ShowText("立直");
        var (old, other) = (Bars[0].Sprite!.Texture!, SceneObject.NewUi("other", text.Transform));
        // Two characters replace two, so the bar and its texture are kept.
        text.Text = "ii";
        Game.Step();
        Assert.True(old.IsAlive);

        text.Text = "東南西\n\n北北北北北北\n白白白白 發";
        Game.Step();
        Assert.Equal(
            [("underline0", 60), ("underline2", 100), ("underline3", 20), ("underline4", 80), ("underline5", 20)],
            Bars.Select(bar => (bar.Name, bar.Rect.Size.X)));
        // A rebuild removes even a child that the underline did not make.
        Assert.False(old.IsAlive || other.IsAlive);

        text.Text = "";
        Game.Step();
        Assert.Empty(Bars);
    }

    [Theory]
    [InlineData(true, 0.7f, 1)]
    [InlineData(false, 1, 0)]
    public void Only_a_link_fades_while_pressed_and_is_clicked(bool isButton, float pressedAlpha, int expectedClicks)
    {
        var (text, clicks) = (ShowText("立直", isButton: isButton), 0);
        text.GetComponent<Underline>()!.ClickEvent = () => clicks++;
        var texture = Bars[0].Sprite!.Texture!;

        Point(InputKind.PointerDown, text);
        // The texture was fetched before the press, so this shows that its own pixels are
        // repainted.
        Assert.Equal(pressedAlpha, texture.GetPixel(0, 0).A, tolerance: 0.01f);
        Point(InputKind.PointerUp, text);

        Assert.Equal((Color.White, expectedClicks), (texture.GetPixel(0, 0), clicks));
    }

    /// <summary>
    /// `fields` must start with a comma. The flag is spelled out because C# would write True, which
    /// is not JSON.
    /// </summary>
    private TextWidget ShowText(string text, string fields = "", string rect = "", bool isButton = false) =>
        Show<TextWidget>(
            $$"""
            { "type": "TextWidget", "fontSize": 20, "text": "{{text}}"{{fields}} },
            { "type": "Underline", "_isButton": {{(isButton ? "true" : "false")}} }
            """,
            rect);
}
