/*
 * Checks how CImage loads and shows sprites and how it fits the element to a picture. Scripts ask
 * for sprites with SetTexture or the element names one in asset_path, and the tests finish the
 * loads by hand through Host in the order that matters. A path is requested under "pic/", cut at
 * its first dot, while a default is requested under its own name.
 */
using System.Numerics;
using Parlour.Engine;
using vexui;

namespace Parlour.Presentation.Tests;

public sealed class ImageTests : ScreenTest
{
    private readonly Sprite _first = NewSprite();
    /// <summary>
    /// Four times as wide as high, which gives the sizes expected in the FixMode test.
    /// </summary>
    private readonly Sprite _second = NewSprite(40, 10);

    [Fact]
    public void Only_the_latest_request_is_shown_but_each_completes()
    {
        var image = ShowImage();
        Lua.Run("it:SetTexture('a.png', nil, function(sprite) got = sprite end) it:SetTexture('b.c/d', 'wait', nil)");

        // The default fills in while "b" is pending. The late "a" then reaches its callback but
        // not the image.
        Host.Complete("wait", _first);
        Assert.Same(_first, image.Sprite);
        Host.Complete("pic/b", _second);
        Host.Complete("pic/a", _first);

        Assert.Same(_second, image.Sprite);
        Assert.Same(_first, Lua.Eval<Sprite>("got"));
    }

    [Fact]
    public void A_late_default_is_not_shown_and_an_empty_path_clears_the_image_for_good()
    {
        var image = ShowImage();
        Lua.Run("it:SetTexture('a', 'wait', nil)");
        Host.Complete("pic/a", _first);
        // The picture itself has arrived, so a default that comes after it must not replace it.
        Host.Complete("wait", _second);
        Assert.Same(_first, image.Sprite);

        // An empty path counts as the latest request, so the pending "b" is not shown either.
        Lua.Run("it:SetTexture('b') it:SetTexture('')");
        Host.Complete("pic/b", _second);
        Assert.Null(image.Sprite);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_authored_sprite_loads_once_there_are_resources(bool hasResources)
    {
        (Host.HasResources, Host.Loaded["pic/a"]) = (hasResources, _first);

        // Host is set up before the element is shown, since the load starts on showing. Without
        // resources nothing is asked for, even if the sprite is at hand.
        Assert.Equal(hasResources ? _first : null, ShowImage(""", "asset_path": "a" """).Sprite);
    }

    [Fact]
    public void A_sprite_released_while_hidden_comes_back_with_the_element()
    {
        var image = ShowImage(""", "asset_path": "a" """);
        Host.Complete("pic/a", _first);
        image.Owner.SetActive(false);

        // Destroying the texture while the element is hidden makes the sprite unusable. Activation
        // asks for the authored path again and now gets the other sprite.
        _first.Texture!.DestroyNow();
        Host.Loaded["pic/a"] = _second;
        image.Owner.SetActive(true);

        Assert.Same(_second, image.Sprite);
    }

    [Theory]
    [InlineData("NONE", 100, 100)]
    [InlineData("FORCE_KEEP_WIDTH", 100, 25)]
    [InlineData("FORCE_KEEP_HEIGHT", 400, 100)]
    public void One_side_follows_the_shape_of_the_picture(string mode, float width, float height)
    {
        var image = ShowImage($$""", "FixMode": "{{mode}}" """);
        // The 3 by 7 picture comes first to show that the next fit starts from the kept side, not
        // from a changed one. A side of 100 with a 4 to 1 picture gives a height of 25 or a width
        // of 400.
        image.Sprite = NewSprite(3, 7);
        image.Sprite = _second;
        // A sprite with an empty rectangle has no shape to follow, so the last size stays.
        image.Sprite = new(_first.Texture!, default, default);
        Game.Step(2);

        Game.AddResource("wide.png", _second.Texture!.EncodePng());
        var raw = Show<UiRect>($$"""
            { "type": "RawImageWidget", "texture": "@wide.png" }, { "type": "vexui.CRawImage", "FixMode": "{{mode}}" }
            """);

        Assert.Equal([new Vector2(width, height), new(width, height)], [image.Rect.Size, raw.Size]);
    }

    [Fact]
    public void A_load_that_outlasts_its_element_changes_nothing()
    {
        var image = ShowImage(""", "FixMode": "FORCE_KEEP_WIDTH" """);
        // The element is gone before the load ends. The callback still runs, but no sprite is set.
        Lua.Run("it:SetTexture('a', nil, function() done = true end) it.owner:DestroyNow()");

        Host.Complete("pic/a", _first);

        Assert.Equal((null, true), (image.Sprite, Lua.Eval<bool>("done")));
    }

    /// <summary>
    /// The fields must begin with a comma, as they are pasted right after the type. The result is
    /// the ImageWidget that the component found on its own object.
    /// </summary>
    private ImageWidget ShowImage(string fields = "") =>
        Show<CImage>($$"""{ "type": "ImageWidget" }, { "type": "vexui.CImage"{{fields}} }""").img!;
}
