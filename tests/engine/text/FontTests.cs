/*
 * Checks how fonts load, fall back, shape and rasterise, and how the glyph cache fills and stays
 * bounded. Most tests put text in a widget, step the game so that it is laid out and drawn, then
 * read the layout, the draw list or the cache's counters. Fonts come through Load, which writes
 * bytes into the game's folder and reads them back through a FolderStore, so broken files take the
 * same path as good ones.
 */
using System.Text;

namespace Parlour.Engine.Tests;

public sealed class FontTests : UiTest
{
    private static readonly byte[] LatinFont = File.ReadAllBytes("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");

    [Fact]
    public void A_font_borrows_what_it_lacks_and_its_texts_outlive_it()
    {
        var text = Add<TextWidget>(new(0, 0, 900, 100));
        text.Text = "Ron 和";
        var plainWidth = text.PreferredWidth;

        var font = text.Font = Load("latin.ttf", LatinFont)!;
        Game.Step();
        Assert.NotEqual(plainWidth, text.PreferredWidth);
        // Index 4 is the Han character, after three letters and a space; the Latin font lacks it,
        // so its glyph must be the default font's.
        Assert.Equal(Font.Default.Find(new Rune('和'), bold: false), text.Layout.Characters[4].Glyph);

        font.DestroyNow();
        Game.Step();
        // Four quads, not five, because the space draws nothing; the width is back to that of the
        // default font.
        Assert.Equal((plainWidth, 4), (text.PreferredWidth, Quads.Count));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    [InlineData(400_000)]
    public void A_font_that_was_cut_short_is_an_error_that_names_the_file(int length)
    {
        Assert.Null(Load("broken.ttf", LatinFont[..length]));
        Assert.StartsWith("broken.ttf: ", Assert.Single(Game.Errors));
    }

    [Fact]
    public void A_damaged_font_is_refused_or_drawn_but_breaks_nothing()
    {
        // A fixed seed gives the same damage on each run, so a failure can be repeated.
        var random = new Random(7);
        var text = Add<TextWidget>(new(0, 0, 900, 100));
        text.Text = "The quick brown fox";
        for (var round = 0; round < 40; round++)
        {
            // A copy, because the array is shared by the other tests here.
            var bytes = LatinFont.ToArray();
            // Even rounds overwrite 5 bytes among the first 400, odd rounds 20,000 bytes after
            // them.
            for (var i = 0; i < (round % 2 == 0 ? 5 : 20_000); i++)
                bytes[round % 2 == 0 ? random.Next(400) : random.Next(400, bytes.Length)] = (byte)random.Next(256);
            text.Font = Load($"damaged{round}.ttf", bytes);
            Game.Step();
        }

        // Holds for an empty list too, so a font may load without complaint; an error that does
        // not begin with the file's name fails.
        Assert.All(Game.Errors, error => Assert.StartsWith("damaged", error));
    }

    [Fact]
    public void Han_characters_follow_the_language_unless_the_font_names_its_own_forms()
    {
        var text = Add<TextWidget>(new(0, 0, 100, 100));
        text.Text = "直";
        var chinese = Shape();
        Font.DefaultForms = HanForms.Japanese;
        var japanese = Shape();
        Assert.NotEqual(chinese, japanese);

        // Set back first, so that the Japanese glyph below can come only from the forms that the
        // font itself names.
        Font.DefaultForms = HanForms.SimplifiedChinese;
        text.Font = Load("gothic.font", """{ "forms": "Japanese" }"""u8.ToArray());
        Assert.Equal(japanese, Shape());

        ushort Shape() => text.Layout.Characters[0].Glyph.Id;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(3000, 1700)]
    public void Glyphs_are_drawn_pixel_for_pixel_once_the_window_has_its_new_size(int width, int height)
    {
        // The fractions make sure that whole pixel positions come from snapping and not from the
        // numbers given.
        var text = Add<TextWidget>(new(10.3f, 10.7f, 100, 100));
        text.Text = "国";
        Game.Step();
        Game.Platform.ScreenSize = (width, height);
        Game.Step(2);

        var (quad, corners) = (Assert.Single(Quads), Canvas.DrawList.Vertices.ToArray());
        Assert.Equal((0, 0), (quad.X % 1, quad.Y % 1));
        // Corners 0 and 2 are opposite, so their distance in the page, in texels, must equal the
        // quad's size in pixels. Width serves for both axes, which needs a square page.
        AssertNear(quad.Size, (corners[2].Uv - corners[0].Uv) * Canvas.DrawList.Batches[0].Texture!.Width);
        Assert.InRange(quad.Height / Canvas.ScaleFactor, 24, 32);

        var regular = Ink();
        text.Bold = true;
        Game.Step();
        Assert.InRange(Ink() / regular, 1.2, 2);

        float Ink()
        {
            // Adds up the alpha inside the glyph's rectangle on its page. The vertices are read
            // anew on each call, so the second call measures the bold glyph.
            var (page, list) = (Canvas.DrawList.Batches[0].Texture!, Canvas.DrawList);
            var area = Rect.Between(list.Vertices[0].Uv * page.Width, list.Vertices[2].Uv * page.Width);
            return page.GetPixels().Where((_, i) => area.Contains(new(i % page.Width, i / page.Width))).Sum(p => p.A);
        }
    }

    [Fact]
    public void The_rasteriser_and_the_shaper_read_the_system_font_from_one_mapping_of_its_file()
    {
        Add<TextWidget>(new(0, 0, 400, 100)).Text = "麻雀 AV";
        Game.Step();
        // Linux lists one line here for each mapped region, so a second mapping of the font would
        // add a line.
        var mappings = File.ReadLines("/proc/self/maps")
            .Where(line => line.EndsWith("/NotoSansCJK-Regular.ttc", StringComparison.Ordinal));
        Assert.Single(mappings);
    }

    [Fact]
    public void A_screen_of_small_labels_takes_one_small_glyph_page()
    {
        // Ten columns by twenty rows, but only eleven different glyphs: the L and the ten digits.
        for (var i = 0; i < 200; i++)
            Add<TextWidget>(new(i % 10 * 60, i / 10 * 20, 60, 20)).Text = $"L{i:0000}";
        Game.Step();
        Assert.Equal((1, 256), (GlyphCache.PageCount, Canvas.DrawList.Batches[0].Texture!.Width));
    }

    [Fact]
    public void The_glyph_cache_stays_within_its_budget_and_keeps_what_is_shown()
    {
        Add<TextWidget>(new(0, 0, 100, 100)).Text = "A";
        var text = Add<TextWidget>(new(0, 0, 1900, 1000));
        text.FontSize = 300;
        var generation = GlyphCache.Generation;
        // Each step shows a new large character in place of the last, while the small A stays on
        // screen throughout.
        for (var c = '一'; c < '一' + 200; c++)
        {
            text.Text = $"{c}";
            Game.Step();
            Assert.InRange(GlyphCache.PageCount, 1, GlyphCache.PageBudget + 1);
            Assert.All(Canvas.DrawList.Batches.ToArray(), batch => Assert.True(batch.Texture!.IsAlive));
        }

        Assert.NotEqual(generation, GlyphCache.Generation);
    }

    [Fact]
    public void A_text_too_large_for_the_cache_takes_no_more_and_does_not_keep_others_out()
    {
        var text = Add<TextWidget>(new(0, 0, 1900, 1000));
        (text.FontSize, text.Text) = (320, string.Concat(Enumerable.Range('一', 800).Select(c => (char)c)));
        Game.Step(4);
        Assert.Equal(GlyphCache.MostPages, GlyphCache.PageCount);

        text.Text = "麻雀";
        Game.Step(2);
        // Four vertices for each of the two characters: both found room after the text that had
        // filled the cache.
        Assert.Equal(2 * 4, Canvas.DrawList.Vertices.Length);
    }

    /// <summary>
    /// Gives null when the file is refused. The name's ending matters, since both font files and
    /// .font descriptions pass through here.
    /// </summary>
    private Font? Load(string name, byte[] bytes)
    {
        File.WriteAllBytes(Game.Folder[name], bytes);
        return new FolderStore(Game.Folder[""]).Load<Font>(name);
    }
}
