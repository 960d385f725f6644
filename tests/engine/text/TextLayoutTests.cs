using System.Numerics;

namespace Parlour.Engine.Tests;

public sealed class TextLayoutTests : EngineTest
{
    // Four Han characters fill a line.
    private static readonly TextSettings Narrow = new() { FontSize = 20, Extents = new(80, 100) };

    /// <summary>
    /// A bar in the expected text marks a line break. Trailing spaces and a newline belong to the
    /// line they end, and a surrogate pair or a combining mark is not split from its character.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("一二三四五六", "一二三四|五六")]
    [InlineData("one two three", "one two |three")]
    [InlineData("一二三四   五", "一二三四   |五")]
    [InlineData("一二三word", "一二三|word")]
    [InlineData("well-known", "well-|known")]
    [InlineData("aaaa\u00A0aaaaaa", "aaaa\u00A0aa|aaaa")]
    [InlineData("리소스 다운로드", "리소스 |다운로드")]
    [InlineData("一二三𠮷𠮷", "一二三𠮷|𠮷")]
    [InlineData("一二三か\u3099五", "一二三か\u3099|五")]
    [InlineData("a\n\nb\n", "a\n|\n|b\n|")]
    public void Lines_break_where_the_script_allows(string text, string expected)
    {
        var layout = new TextLayout().Generate(text, Narrow);
        var starts = layout.Lines.ToArray().Select(line => line.FirstCharacter).ToList();
        // Pairs each line's start with the next one, and the last with the text's end: starts 0
        // and 4 in six characters give 0 to 4 and 4 to 6.
        var lines = starts.Zip([.. starts.Skip(1), text.Length], (from, to) => text[from..to]);
        Assert.Equal(expected, string.Join('|', lines));
    }

    [Theory]
    [InlineData(Alignment.UpperLeft, -40, 50, 0)]
    [InlineData(Alignment.MiddleCenter, -20, 0, 0.5)]
    [InlineData(Alignment.LowerRight, 0, -50, 1)]
    [InlineData(Alignment.UpperRight, 0, 50, 0)]
    public void Characters_are_placed_from_the_pivot_and_end_with_an_entry_for_the_end(
        Alignment alignment, float x, float y, float linesAbove)
    {
        var layout = new TextLayout().Generate("一二", Narrow with { Alignment = alignment, Pivot = new(0.5f) });

        // With the pivot in the middle, y runs from 50 at the top to -50 at the bottom. Bottom
        // alignment puts the line's top one line height above -50.
        var top = y + linesAbove * layout.Lines[0].Height;
        Assert.Equal([x, x + 20, x + 40], layout.Characters.ToArray().Select(c => c.Cursor.X));
        Assert.All(layout.Characters.ToArray(), c => Assert.Equal(top, c.Cursor.Y, 0.01));
    }

    [Fact]
    public void Preferred_sizes_take_in_all_of_a_text_that_is_truncated()
    {
        const string Text = "一二三四五六七八九\n十";
        var settings = Narrow with { Extents = new(80, 1), Truncate = true, LineSpacing = 2 };
        var layout = new TextLayout().Generate(Text, settings);

        // One line of four characters, plus the entry for the end.
        Assert.Equal((1, 5), (layout.LineCount, layout.CharacterCount));
        // The longest line without wrapping: nine characters of 20.
        Assert.Equal(180, TextLayout.PreferredWidth(Text, settings), 0.01);
        // Wrapped at 80, the text makes 3 + 1 lines; at double spacing that is three steps of 2
        // and a last line of 1, so 7 heights.
        Assert.Equal(layout.Lines[0].Height * 7, TextLayout.PreferredHeight(Text, settings), 0.01);
        // With no room at all, each of the ten visible characters still gets a line.
        Assert.Equal(10, layout.Generate(Text, Narrow with { Extents = Vector2.Zero }).LineCount);
    }
}
