/*
 * Checks how a TextWidget's text is broken again, shrunk, widened or given another font, depending
 * on the display language and the components beside it. ShowText puts a CText on the widget's own
 * object; tests set Text on the widget and read it back, since the component rewrites it in place.
 * Lua code reaches the shown component as `it`.
 */
using Parlour.Engine;
using vexui;

namespace Parlour.Presentation.Tests;

// At size 20 a full-width character is 20 wide, so five fill a line of 100.
public sealed class TextTests : ScreenTest
{
    /// <summary>
    /// A null `broken` means the text must stay as it is. In the first row 。 would open the second
    /// line, so the break moves back one character and takes お along. The fourth row must not cut a
    /// surrogate pair in two.
    /// </summary>
    [Theory]
    [InlineData("jp", "あいうえお。かき", "あいうえ\nお。かき")]
    [InlineData("chs", "一二三四「五六」", "一二三四\n「五六」")]
    [InlineData("jp", "あいうえお。」かき！け", "あいうえ\nお。」か\nき！け")]
    [InlineData("jp", "あいう\U00020BB7\U00020BB7。", "あいう\U00020BB7\n\U00020BB7。")]
    [InlineData("jp", "あ+ABCDEFGHIJ", "あ+\nABCDEFGHIJ")]
    [InlineData("jp", "あいう\n。えお", null)]
    [InlineData("jp", "。。。。。。。。", null)]
    [InlineData("en", "あいうえお。かき", null)]
    [InlineData("kr", "あいうえお。かき", null)]
    public void Lines_are_broken_again_around_punctuation(string language, string text, string? broken)
    {
        Host.DisplayLanguage = language;
        var widget = ShowText();

        widget.Text = text;

        Assert.Equal(broken ?? text, widget.Text);
    }

    [Fact]
    public void A_new_width_breaks_the_original_text_afresh()
    {
        var widget = ShowText(text: "あいうえお。かき");
        Lua.Run(@"assert(it.OriginText == 'あいうえお。かき' and it.DisplayText == 'あいうえ\nお。かき')");

        // At 120 wide six characters fit, so 。 ends the first line unaided. Working on from
        // DisplayText would have kept the old break.
        widget.Rect.SetSize(120, 100);
        Game.Step();

        Assert.Equal("あいうえお。かき", widget.Text);
    }

    [Fact]
    public void A_text_that_comes_back_after_a_blank_one_is_the_origin_again()
    {
        var widget = ShowText(text: "あいうえ。");
        widget.Text = "";
        // The blank text leaves DisplayText stale, so the text set next equals it and must still
        // count as new.
        Lua.Run("assert(it.OriginText == '' and it.DisplayText == 'あいうえ。')");

        widget.Text = "あいうえ。";
        widget.Rect.SetSize(80, 100);
        Game.Step();

        Assert.Equal("あいう\nえ。", widget.Text);
    }

    /// <summary>
    /// The line is full just before 。, and neither that nor 」 may open a line. The break has to go
    /// back to え, which takes a search length of 4.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Scripts_bound_how_far_a_break_moves(int searchLength, bool moved)
    {
        ShowText(""", "DisableLineFeed": true """);

        Lua.Run($"vexui.CText.MAX_SEARCH_LENGTH = {searchLength}");

        Assert.Equal(moved, Lua.Eval<bool>(
            "vexui.CText.TypesetForNonAlphabet(it:GetComponent(typeof(Engine.TextWidget)), 'あいうえ」。')"));
    }

    [Fact]
    public void The_font_shrinks_to_fit_and_grows_back()
    {
        var widget = ShowText(""", "fix_mode": "size" """);

        // The query is lazy: Assert.Equal drives it, setting a text and reading its size in the
        // same step. Six glyphs at 15 and ten at 9 both take 90 of the 100; 500 glyphs stop at
        // size 1.
        var sizes = new[] { 5, 6, 10, 500, 0, 2 }.Select(length =>
        {
            widget.Text = new('東', length);
            return widget.FontSize;
        });

        Assert.Equal([20, 15, 9, 1, 20, 20], sizes);
    }

    [Fact]
    public void The_rectangle_widens_to_the_text()
    {
        var widget = ShowText(""", "fix_mode": "direction2left" """, "東南西北白發中");

        Assert.Equal(new(140, 100), widget.Rect.Size);
        Assert.Equal(1, widget.Layout.LineCount);
    }

    [Theory]
    [InlineData("jp", "vexui.CText", true)]
    [InlineData("kr", "vexui.CText", false)]
    [InlineData("kr", "vexui.CUIComponent", true)]
    [InlineData("en", "vexui.CUIComponent", false)]
    public void Spaces_stop_breaking_by_the_rule_of_the_component_in_charge(
        string language, string other, bool replaced)
    {
        Host.DisplayLanguage = language;
        Preferences.SetString("prefer_language", language);
        var widget = Show<TextWidget>(
            $$"""{ "type": "TextWidget", "text": "a b" }, { "type": "NonBreakingText" }, { "type": "{{other}}" }""");
        var authored = widget.Text;

        widget.Text = "c d";

        Assert.Equal(replaced ? "a\u00A0bc\u00A0d" : "a bc d", authored + widget.Text);
    }

    [Theory]
    [InlineData("jp", "haolong", "jp/jp_haolong")]
    [InlineData("jp", "youyuan", "jp/jp_jiye")]
    [InlineData("en", "hanyi", "en/en_hanyi")]
    [InlineData("en", "other", "other")]
    [InlineData("kr", "hanyi", "hanyi")]
    public void A_root_swaps_the_fonts_of_even_hidden_texts(string language, string font, string swapped)
    {
        Game.AddResource($"{font}.font", "{}");
        Game.AddResource("swapped.font", "{}");
        (Host.DisplayLanguage, Host.Loaded[swapped]) = (language, AppResources.Require<Font>("swapped"));

        Show($$"""
            { "name": "root", "components": [{ "type": "vexui.CUIRoot" }], "children": [
              { "name": "text", "active": false, "components": [{ "type": "TextWidget", "font": "@{{font}}.font" }] }] }
            """);

        // Rows without a swap register the substitute under the font's own name, so a needless
        // lookup would show up here as "swapped".
        Assert.Equal(swapped == font ? font : "swapped", Find<TextWidget>("root/text").Font?.Name);
    }

    /// <summary>
    /// `fields` lands right behind the type, so it has to start with a comma.
    /// </summary>
    private TextWidget ShowText(string fields = "", string text = "") => Show<CText>(
            $$"""{ "type": "TextWidget", "fontSize": 20, "text": "{{text}}" }, { "type": "vexui.CText"{{fields}} }""")
        .GetComponent<TextWidget>()!;
}
