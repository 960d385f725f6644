/*
 * Checks that kerning narrows Latin pairs, leaves East Asian text on its grid, and is respected
 * alike by wrapping, drawing and the caret. The yardstick is Advances, which adds up the glyphs'
 * own advances without kerning; tests compare it with the width that TextLayout reports. Load
 * supplies a Latin font from the game's folder, and settings without a font fall back to the
 * default one.
 */
using System.Text;

namespace Parlour.Engine.Tests;

public sealed class KerningTests : UiTest
{
    private const int Size = 40;

    private static readonly byte[] LatinFont = File.ReadAllBytes("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");

    /// <summary>
    /// Without wrapping a text stays on one line, so its width can be compared with the plain sum
    /// of advances.
    /// </summary>
    private static readonly TextSettings Unwrapped = new() { FontSize = Size, Wrap = false };

    // The system's font keeps its kerning in its positioning rules only; the Latin one has an old kerning table too.
    [Theory]
    [InlineData("AV", false, false)]
    [InlineData("To", false, false)]
    [InlineData("AV", false, true)]
    [InlineData("AV", true, false)]
    [InlineData("To", true, false)]
    [InlineData("To", true, true)]
    public void A_kerned_pair_lays_out_narrower_than_its_glyphs_advances(string pair, bool latin, bool bold)
    {
        var settings = Unwrapped with { Font = latin ? Load() : null, Bold = bold };
        var layout = new TextLayout().Generate(pair, settings);

        // Kerning must take off at least 1% and at most 20%, which catches both a missing and a
        // wildly scaled adjustment.
        Assert.InRange(layout.Size.X, Advances(pair, settings) * 0.8f, Advances(pair, settings) * 0.99f);
        // Entry 2 stands for the end of a text of two characters, so the cursors must span the
        // same width as the layout reports.
        Assert.Equal(layout.Size.X, layout.Characters[2].Cursor.X - layout.Characters[0].Cursor.X, 0.001);
    }

    // The system's font kerns kana beside punctuation, which would take them off their grid.
    [Theory]
    [InlineData("ア。")]
    [InlineData("一二三")]
    [InlineData("「東」")]
    [InlineData("리소스")]
    public void Han_kana_and_Hangul_keep_their_advances(string text)
    {
        Assert.Equal(Advances(text, Unwrapped), TextLayout.PreferredWidth(text, Unwrapped), 0.001);
    }

    [Fact]
    public void Kerned_lines_wrap_at_their_kerned_width_and_do_not_kern_into_the_next_line()
    {
        var settings = Unwrapped with { Font = Load() };
        var width = TextLayout.PreferredWidth("AVAV", settings);
        // The gap has to be clear, or a layout that wrapped by unkerned advances could pass as
        // well.
        Assert.True(Advances("AVAV", settings) > width + 4);

        // The extent is exactly the kerned width of four letters, so the fifth must start a new
        // line.
        var layout = new TextLayout().Generate("AVAVAVAV", settings with { Wrap = true, Extents = new(width, 200) });

        Assert.Equal([0, 4], layout.Lines.ToArray().Select(line => line.FirstCharacter));
        Assert.All(layout.Lines.ToArray(), line => Assert.Equal(width, line.Width, 0.001));
        var lastOfLine = layout.Characters[3];
        // The V that ends the line would be kerned towards the next A; as that A is on another
        // line, the V keeps its full advance.
        Assert.Equal(lastOfLine.Glyph.Advance * Size, lastOfLine.Width, 0.001);
        Assert.Equal(width, lastOfLine.Cursor.X + lastOfLine.Width - layout.Characters[0].Cursor.X, 0.001);
    }

    [Fact]
    public void Glyphs_and_the_caret_are_drawn_where_the_kerned_layout_places_them()
    {
        var text = Add<TextWidget>(new(10, 10, 900, 100));
        (text.Font, text.FontSize, text.Text) = (Load(), Size, "AVAVAVAV");
        Game.Step();

        // Each glyph is drawn at the same distance from its cursor, however far kerning has moved it.
        var (quads, characters) = (Quads, text.Layout.Characters.ToArray());
        Assert.Equal(8, quads.Count);
        // Quads are in screen pixels and cursors in canvas units, hence the division.
        var bearings = quads.Select((quad, i) => quad.X / Canvas.ScaleFactor - characters[i].Cursor.X).ToList();
        // Even entries are A and odd ones V, so the first two serve as references. Snapping to
        // whole pixels can shift a quad, hence a tolerance of about one pixel.
        for (var i = 2; i < bearings.Count; i++)
            Assert.Equal(bearings[i % 2], bearings[i], 1.01 / Canvas.ScaleFactor);
        Assert.True(characters[^1].Cursor.X - characters[0].Cursor.X < Advances(text.Text, text.SettingsFor(default)) - 8);

        // The caret, drawn first, keeps the same distance to the glyph after it.
        var gaps = new[] { 0, 4, 6 }.Select(index =>
        {
            // Indices 0, 4 and 6 all precede an A, so the gaps are comparable. The caret takes
            // quad 0, which moves the glyph at index to quad index + 1.
            text.Caret = new(index, index, IsLit: true, default);
            Game.Step();
            return Quads[index + 1].X - Quads[0].Center.X;
        }).ToList();
        Assert.All(gaps, gap => Assert.Equal(gaps[0], gap, 1.01));
    }

    [Fact]
    public void A_loaded_font_still_kerns_after_the_collector_has_run()
    {
        var settings = Unwrapped with { Font = Load() };
        Assert.True(TextLayout.PreferredWidth("AV", settings) < Advances("AV", settings) - 1);
        for (var round = 0; round < 3; round++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            // Fills the heap with blocks as large as the font, so that font data wrongly released
            // is likely to be overwritten.
            GC.KeepAlive(Enumerable.Range(0, 20).Select(_ => new byte[LatinFont.Length]).ToList());
        }

        // Pairs that were not laid out before the collections, so their kerning was not asked for
        // earlier.
        Assert.All(["To", "Wa", "LT"], pair => Assert.True(TextLayout.PreferredWidth(pair, settings) < Advances(pair, settings) - 1));
    }

    /// <summary>
    /// An advance is a fraction of the font size: 0.5 at size 40 adds 20. Goes by runes, so a
    /// surrogate pair counts once.
    /// </summary>
    private static float Advances(string text, TextSettings settings) => text.EnumerateRunes()
        .Sum(c => (settings.Font ?? Font.Default).Find(c, settings.Bold).Advance * settings.FontSize);

    private Font Load()
    {
        File.WriteAllBytes(Game.Folder["latin.ttf"], LatinFont);
        return new FolderStore(Game.Folder[""]).Load<Font>("latin.ttf")!;
    }
}
