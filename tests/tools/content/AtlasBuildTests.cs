/*
 * Writes small source folders of generated pictures, runs the real content build on them and
 * checks how the pictures were packed. Each test must write its pictures, their .meta files and
 * content.json before it calls Build, which reads them from the source folder. The results are
 * then read either from the bundle that owns an asset or from the build's asset list. Paint gives
 * the expected pixels, so the same function both makes a picture and checks it.
 */
using Parlour.Engine;
using Parlour.Resources;

using Parlour.Testing;

namespace Parlour.Content.Tests;

public sealed class AtlasBuildTests : SourceTest
{
    [Fact]
    public void Packed_sprites_keep_their_pixels_and_settings_and_ask_for_their_atlas_by_tag()
    {
        (int Width, int Height)[] sizes = [(3, 5), (2044, 2044), (1100, 9), (1000, 4), (1, 1)];
        foreach (var (i, (width, height)) in sizes.Index())
            WritePicture($"MyAssets/ui/icons/p{i}.png", width, height, (x, y) => Paint(i, x, y));
        Write("MyAssets/ui/icons/p0.png.meta", """{ "border": [1, 0, 2, 1], "pivot": [0.25, 1] }""");
        Write("content.json", """{ "atlases": ["MyAssets/ui/icons"] }""");
        var bundle = OpenOwner(Build(), "MyAssets/ui/icons/p0.png");
        var tag = EncDec.EncryptString("ui$@$icons") + "_atlas";
        var atlas = bundle.Load<SpriteAtlas>($"MyAssets/ui/icons/{tag}.spriteatlas")!;
        // A packed sprite gets its page through this event, so the handler is in place before the
        // loop loads the sprites; any other tag gets null.
        SpriteAtlas.Requested += (asked, deliver) => deliver(asked == tag ? atlas : null);

        foreach (var (i, (width, height)) in sizes.Index())
        {
            var sprite = bundle.Load<Sprite>($"MyAssets/ui/icons/p{i}.png")!;
            var (page, corner, far) = (atlas.GetSprite($"p{i}")!.Texture!, sprite.Rect.Min, sprite.Rect.Max);
            Assert.Same(page, sprite.Texture);
            Assert.Equal(new(width, height), far - corner);

            // Just outside its rectangle lies the sprite's own edge.
            foreach (var (x, y) in new[] { (-1, -1), (0, 0), (width / 2, height - 1), (width, height) })
            {
                // Pixels run row by row from the bottom, so a row is a full page width, not the
                // sprite's.
                var pixel = page.Pixels[((int)corner.Y + y) * page.Width + (int)corner.X + x];
                // Clamping turns an outside place into the nearest edge pixel: for the 3 x 5
                // picture, (3, 5) expects the colour of (2, 4).
                Assert.Equal(Paint(i, Math.Clamp(x, 0, width - 1), Math.Clamp(y, 0, height - 1)), pixel);
            }
        }

        Assert.All(
            [atlas.GetSprite("p0")!, bundle.Load<Sprite>("MyAssets/ui/icons/p0.png")!],
            sprite => Assert.Equal((new Margins(1, 0, 2, 1), 0.25f), (sprite.Border, sprite.Pivot.X)));
        Assert.Same(atlas.GetSprite("p0")!.Texture, atlas.GetSprite("p3")!.Texture);
        Assert.Empty(Game.Errors);
    }

    [Theory]
    [InlineData("ui", 512, "{}", "{}", true)]
    [InlineData("ui", 513, "{}", "{}", false)]
    [InlineData("ui", 8, """{ "wrap": "repeat" }""", "{}", false)]
    [InlineData("ui", 8, """{ "filter": "point" }""", "{}", false)]
    [InlineData("ui", 8, "{}", """{ "atlases": [] }""", false)]
    [InlineData("shaders", 8, "{}", "{}", false)]
    public void A_folder_of_small_like_pictures_is_packed_unasked(
        string folder, int width, string meta, string content, bool packed)
    {
        // Only this picture varies; b.png stays small with default settings, so one differing
        // neighbour is enough to prevent packing.
        WritePicture($"MyAssets/{folder}/a.png", width, 2);
        WritePicture($"MyAssets/{folder}/b.png", 2, 2);
        Write($"MyAssets/{folder}/a.png.meta", meta);
        Write("content.json", content);

        Assert.Equal(packed, Build().Configuration.assetArray.Any(asset => asset.assetPath.EndsWith(".spriteatlas")));
    }

    [Fact]
    public void A_picture_that_is_a_bundle_of_its_own_takes_its_settings_along()
    {
        WritePicture("MyAssets/felt.png", 2, 2);
        Write("MyAssets/felt.png.meta", """{ "wrap": "repeat" }""");

        Assert.Equal(
            TextureWrap.Repeat,
            OpenOwner(Build(), "MyAssets/felt.png").Load<Texture>("MyAssets/felt.png")!.Wrap);
    }

    /// <summary>
    /// The red channel tells the pictures apart (0 to 200 for five), while x and y wrap at 256, so
    /// column 2043 gives 251.
    /// </summary>
    private static ByteColor Paint(int picture, int x, int y) => new((byte)(picture * 50), (byte)x, (byte)y, 100);
}
