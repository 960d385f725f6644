/*
 * Checks pictures on their way from encoded files to textures, sprites and render targets. Most
 * tests add files to the game's resources under a name and load them through AppResources.
 * Settings come from a .meta file beside the picture: border, wrap and atlas. An atlas is asked
 * for through the static Requested event when a packed sprite is first used.
 */
using Parlour.Testing;
using SkiaSharp;

namespace Parlour.Engine.Tests;

public sealed class PictureTests : EngineTest
{
    [Theory]
    [InlineData(SKEncodedImageFormat.Png)]
    [InlineData(SKEncodedImageFormat.Jpeg)]
    public void The_first_row_of_a_file_is_the_top_of_its_texture(SKEncodedImageFormat format)
    {
        using var bitmap = new SKBitmap(32, 32);
        bitmap.Erase(SKColors.Blue);
        bitmap.Erase(SKColors.Red, new SKRectI(0, 0, 16, 16));

        var texture = Texture.FromBytes(bitmap.Encode(format, 100).ToArray())!;
        // Row 0 of the bitmap is the top, while y in a texture counts from the bottom, so the red
        // corner is found at (2, 30). JPEG loses detail, hence IsNear.
        Assert.True(
            texture.IsNear(2, 30, "#FF0000") && texture.IsNear(30, 30, "#0000FF") && texture.IsNear(2, 2, "#0000FF"));
    }

    [Fact]
    public void A_png_keeps_every_pixel_even_a_nearly_transparent_one()
    {
        // #12345678 would not survive premultiplying: its red of 18 at alpha 120 becomes 8 and
        // comes back as 17.
        var texture = Pictures.Of(2, "#FF000001", "#12345678", "#00FF00", "#00000000", "#0000FF", "#FFFFFF");
        Assert.Equal(texture.GetPixels(), Texture.FromBytes(texture.EncodePng())!.GetPixels());
    }

    [Theory]
    [InlineData("on the device")]
    [InlineData("loaded but unused")]
    public void A_picture_from_a_file_lets_go_of_its_pixels_and_reads_them_again_unless_it_was_changed(string state)
    {
        foreach (var name in (string[])["kept.png", "changed.png"])
            Game.AddResource(name, Pictures.Of(2, "#FF0000", "#00000000", "#00000000", "#0000FF").EncodePng());
        var (kept, changed) = (AppResources.Load<Texture>("kept")!, AppResources.Load<Texture>("changed")!);
        // From here on the file no longer holds what this texture shows, so its pixels must not be
        // dropped.
        changed.SetPixel(1, 1, Color.White);
        var (keptPixels, changedPixels) = (kept.GetPixels(), changed.GetPixels());

        foreach (var picture in (Texture[])[kept, changed])
        {
            if (state == "on the device")
                picture.DeviceCopy = new DeviceStandIn();
            else
                AssetStore.UnloadUnreferenced();
        }

        Assert.Equal((false, true), (kept.HoldsPixels, changed.HoldsPixels));
        // These have to be read from the file once more.
        Assert.Equal(keptPixels, kept.GetPixels());
        Assert.Equal(changedPixels, changed.GetPixels());
    }

    [Fact]
    public void A_broken_picture_is_an_error_that_names_it()
    {
        var png = new Texture(64, 64).EncodePng();
        foreach (var bytes in (byte[][])[[], "<html>"u8.ToArray(), png[..(png.Length / 2)]])
        {
            Game.AddResource("bad.png", bytes);
            Assert.Null(AppResources.Load<Sprite>("bad"));
        }

        Assert.Equal(3, Game.Errors.Count(error => error.StartsWith("bad.png: ")));
    }

    [Fact]
    public void A_sprite_takes_its_border_from_the_file_beside_it_and_shares_the_texture()
    {
        Game.AddResource("frame.png", new Texture(10, 20).EncodePng());
        Game.AddResource("frame.png.meta", """{ "border": [1, 4, 5, 10], "wrap": "repeat" }""");

        var sprite = AppResources.Load<Sprite>("frame")!;
        // The border counts pixels from left, right, top and bottom: 1/10 and 10/20 give the lower
        // corner, 1 − 4/10 and 1 − 5/20 the upper.
        Assert.Equal(Rect.Between(new(0.1f, 0.5f), new(0.6f, 0.75f)), sprite.InnerUv);
        Assert.Same(AppResources.Load<Texture>("frame"), sprite.Texture);
        Assert.Equal(TextureWrap.Repeat, sprite.Texture!.Wrap);
    }

    [Fact]
    public void A_packed_sprite_asks_for_its_atlas_when_first_used_and_again_once_that_is_unloaded()
    {
        Game.AddResource("ok.png", new Texture(4, 2).EncodePng());
        Game.AddResource("ok.png.meta", """{ "atlas": "ui_atlas" }""");
        Game.AddResource("page.png", new Texture(16, 16).EncodePng());
        Game.AddResource(
            "ui_atlas.spriteatlas",
            """{ "pages": ["@page.png"], "sprites": [{ "name": "ok", "rect": [8, 4, 4, 2] }] }""");
        var asked = 0;
        // The atlas is delivered for the first request; the second gets null, and the sprite falls
        // back on its own picture.
        SpriteAtlas.Requested += (tag, deliver) => deliver(++asked == 1 ? AppResources.Load<SpriteAtlas>(tag) : null);

        var sprite = AppResources.Load<Sprite>("ok")!;
        Assert.Equal(0, asked);
        // The rectangle over the page of 16 by 16: 8/16, 4/16, 4/16, 2/16.
        Assert.Equal(new Rect(0.5f, 0.25f, 0.25f, 0.125f), sprite.Uv);

        sprite.Texture!.DestroyNow();
        Assert.Equal(("ok", Rect.Unit, 2), (sprite.Texture!.Name, sprite.Uv, asked));
    }

    [Fact]
    public void Temporary_targets_are_lent_to_one_user_at_a_time_and_dropped_when_idle()
    {
        var first = RenderTarget.GetTemporary(8, 8);
        RenderTarget.ReleaseTemporary(first);
        // A second release must not list the target twice, or two users would get it below.
        RenderTarget.ReleaseTemporary(first);
        Assert.NotSame(first, RenderTarget.GetTemporary(8, 4));
        Assert.Same(first, RenderTarget.GetTemporary(8, 8));
        Assert.NotSame(first, RenderTarget.GetTemporary(8, 8));

        RenderTarget.ReleaseTemporary(first);
        Game.Advance(3);
        // The two still lent remain: the one of 8 by 4 and the second of 8 by 8.
        Assert.Equal((false, 2), (first.IsAlive, RenderTarget.TemporaryCount));
    }

    [Fact]
    public void A_target_file_is_one_target_whichever_way_it_is_asked_for()
    {
        Game.AddResource("film.target", """{ "width": 16, "height": 9 }""");
        Assert.Same(
            Assert.IsType<RenderTarget>(AppResources.Load<Texture>("film")), AppResources.Load<RenderTarget>("film"));
    }

    private sealed class DeviceStandIn : IDisposable
    {
        public void Dispose()
        {
        }
    }
}
