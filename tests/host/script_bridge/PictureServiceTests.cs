/*
 * Tests how LuaTools turns picture paths into sprites, textures, atlases and image materials, and
 * how the language changes the path. A test usually starts a load through Await and then inspects
 * result, the value that the callback received. Tests of the language lists and of the gray and
 * white materials load the group "table" first, since those files are in it; the atlas test loads
 * "pictures".
 */
using Parlour.Engine;
using Parlour.Resources;
using vexui;

namespace Parlour.Host.Tests;

// The pictures are told apart by their widths.
public sealed class PictureServiceTests : MirrorTest
{
    /// <summary>
    /// The extension and the leading "Assets/MyAssets/" may be left out, but "Assets/pic/ui/title"
    /// leads nowhere and calls back with nil, which gives a null width.
    /// </summary>
    [Theory]
    [InlineData("pic/ui/title", 4)]
    [InlineData("Assets/MyAssets/pic/ui/title.png", 4)]
    [InlineData("pic/tiles/west.png", 7)]
    [InlineData("Assets/pic/ui/title", null)]
    public void A_sprite_goes_to_the_callback_and_not_to_the_image(string path, int? width)
    {
        // The call returns nil as the picture still has to be downloaded. The image is handed over
        // too, yet it must stay empty: the script's callback decides what to do with the sprite.
        Await($"image = newImage() assert(LuaTools.LoadSprite('{path}', image, nil, answer) == nil)");
        Assert.Equal(width, Lua.Eval<int?>("result and result.rect.width"));
        Assert.Null(Lua.Eval<Sprite>("image.sprite"));
    }

    [Fact]
    public void A_picture_that_the_content_lacks_is_warned_of_once_by_its_path_and_one_that_it_has_not_at_all()
    {
        LoadGroup("pictures");
        // Counted after the group is loaded, so that only warnings from the lookups below are
        // compared.
        var earlier = Game.Warnings.Count;

        // Both calls name the same picture, with and without its extension, and should lead to one
        // warning. Only the second has a callback, which is what Await waits for.
        Await("""
            image = newImage()
            LuaTools.LoadSpriteSync('pic/ui/missing', image)
            LuaTools.LoadSpriteSync('pic/ui/missing.png', image, answer)
            """);
        // Null only if neither the callback nor the image got a sprite.
        Assert.Null(Lua.Eval<Sprite>("result or image.sprite"));
        // This picture exists and must add no warning to the list.
        Await("LuaTools.LoadSprite('pic/ui/title', image, nil, answer)");
        Await("LuaTools.LoadTexture('pic/tiles/gone.jpg', answer)");

        // The path is reported without its extension. The sprite's message also names the atlas,
        // while a texture is not looked for there.
        Assert.Equal(
            [
                "There is no picture Assets/MyAssets/pic/ui/missing in the content, as a .png or a .jpg"
                    + " or in its folder's atlas.",
                "There is no picture Assets/MyAssets/pic/tiles/gone in the content, as a .png or a .jpg.",
            ],
            Game.Warnings.Skip(earlier));
    }

    [Fact]
    public void The_default_sprite_has_a_callback_of_its_own()
    {
        // The sprite of 4 goes to the first callback and the default of 6 to the last one. Either
        // may come first, so both are awaited before the check.
        Await("LuaTools.LoadSprite('pic/ui/title', 'pic/tiles/east', answer, nil, function(s) default = s end)");
        Lua.RunUntil("default");
        Lua.Run("assert(result.rect.width == 4 and default.rect.width == 6)");
    }

    [Fact]
    public void A_sprite_at_hand_is_shown_and_any_other_is_only_called_back()
    {
        // Nothing is loaded yet, so this first call gives the sprite to the callback and leaves
        // the image empty.
        Await("image = newImage() LuaTools.LoadSpriteSync('pic/ui/title', image, answer)");
        // Now the sprite is at hand and is put on the image within the call. Lua's error serves as
        // the callback, so calling it would fail the chunk.
        Lua.Run("""
            assert(result and image.sprite == nil)
            LuaTools.LoadSpriteSync('pic/ui/title', image, error)
            assert(image.sprite == result)
            """);
    }

    [Fact]
    public void A_texture_is_called_back_and_also_returned_once_it_is_at_hand()
    {
        Await("assert(LuaTools.LoadTexture('pic/ui/title.png', answer) == nil)");
        // The result is cleared so that the second call must set it again before it returns, with
        // the very texture that it returns.
        Lua.Run("""
            local first = result
            result = nil
            assert(LuaTools.LoadTexture('pic/ui/title.png', answer) == first and result == first)
            material = Engine.Material.New(Engine.Shader.Find('Default'))
            LuaTools.SetMaterialTexture(material, '_MainTex', 'pic/tiles/west.png')
            """);
        // SetMaterialTexture is given no callback, so the material is polled; the first operand
        // guards against a texture that is still nil.
        Lua.RunUntil("material.mainTexture and material.mainTexture.width == 7");
    }

    [Fact]
    public void An_atlas_is_found_by_its_tag()
    {
        LoadGroup("pictures");
        // The tag of an atlas is the bundle name of the picture's folder followed by "_atlas", so
        // it is derived here and not written out.
        Lua.Run("folder = LuaTools.GetDetailedBundleName('MyAssets/pic/tiles/east.png')");
        Await("LuaTools.LoadSpriteAtlas(folder .. '_atlas', answer)");
        Lua.Run("assert(result:GetSprite('east').rect.width == 6)");
        // One tag has the suffix but no folder behind it, the other has no suffix. Both must still
        // call back, with nil, or a script would wait forever.
        foreach (var tag in (string[])["none_atlas", "untagged"])
        {
            Await($"LuaTools.LoadSpriteAtlas('{tag}', answer)");
            Lua.Run("assert(result == nil)");
        }
    }

    [Fact]
    public void An_image_component_shows_the_version_for_the_language_and_the_same_path_releases_it()
    {
        // Set before the first picture is asked for, because the language is kept once it has been
        // read.
        PlayerPrefsHelper.SetString("prefer_language", "kr");
        var image = Lua.Eval<ImageWidget>("newImage()")!;
        image.Owner.AddComponent<CImage>();
        Lua.Set("image", image);
        LoadGroup("table");

        Lua.Run("LuaTools.SetImageTexture(image, 'ui/title.png')");
        Lua.RunUntil("image.sprite");
        // The width of 5 shows the en_kr version. It is released by the plain path, without the
        // folder of the language or the extension.
        Lua.Run("""
            sprite = image.sprite
            assert(sprite.rect.width == 5)
            LuaTools.UnLoadAsset('ui/title')
            """);
        Lua.RunUntil("not sprite.isAlive");
        Assert.Contains("True", Game.Infos);
    }

    /// <summary>
    /// With "en" and "kr" the list en_kr applies. It holds ui/back.jpg, so "ui/back" matches and
    /// goes to pic/en_kr/, while "ui/back.png" does not and only gets "pic/". Paths that start with
    /// "MyAssets/", the built-in path and the empty path come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("en", "kr", "pic/ui/title", "pic/en_kr/ui/title")]
    [InlineData("en", "kr", "ui/title.png", "pic/en_kr/ui/title.png")]
    [InlineData("en", "kr", "ui/back", "pic/en_kr/ui/back")]
    [InlineData("en", "kr", "ui/back.png", "pic/ui/back.png")]
    [InlineData("en", "kr", "MyAssets/ui/title.png", "MyAssets/ui/title.png")]
    [InlineData("en", "kr", ResSystemDefine.BuiltInResourcesPath, ResSystemDefine.BuiltInResourcesPath)]
    [InlineData("en", "kr", "", "")]
    [InlineData("jp", null, "ui/title", "pic/jp/ui/title")] // the list under "pic/"
    [InlineData("jp", "chs", "ui/title", "pic/ui/title")] // no list
    [InlineData("chs_t", null, "ui/title", "pic/ui/title")] // a broken list
    public void A_picture_has_the_path_that_the_language_s_list_gives(
        string client, string? preferred, string path, string expected)
    {
        // Both groups are needed, as the lists lie under docs in one and under pic in the other.
        LoadGroup("table");
        LoadGroup("pictures");
        Root.client_language = client;
        if (preferred is not null)
            PlayerPrefsHelper.SetString("prefer_language", preferred);
        Assert.Equal(expected, Lua.Eval<string>($"LuaTools.GetLocalizedImgPath('{path}')"));
    }

    [Fact]
    public void The_language_and_its_list_are_kept_until_a_script_clears_them()
    {
        LoadGroup("table");
        // This lookup fixes both the language, "en", and its missing list. The preference set next
        // has no effect until they are cleared.
        Lua.Run("assert(LuaTools.GetLocalizedImgPath('ui/title') == 'pic/ui/title')");
        PlayerPrefsHelper.SetString("prefer_language", "kr");
        // The two are kept separately: clearing the language gives "kr", but the path still
        // follows the old list until LocalizedImgMap is cleared as well.
        Lua.Run("""
            assert(LuaTools.prefer_language == 'en')
            LuaTools._prefer_language = nil
            assert(LuaTools.prefer_language == 'kr' and LuaTools.GetLocalizedImgPath('ui/title') == 'pic/ui/title')
            LuaTools.LocalizedImgMap = nil
            assert(LuaTools.GetLocalizedImgPath('ui/title') == 'pic/en_kr/ui/title')
            """);
    }

    /// <summary>
    /// The functions take either the image widget or the CImage on the same object; the material is
    /// checked on the widget in both cases.
    /// </summary>
    [Theory]
    [InlineData("image")]
    [InlineData("component")]
    public void Gray_and_white_replace_each_other_also_after_their_group_was_unloaded(string target)
    {
        LoadGroup("table");
        var image = Lua.Eval<ImageWidget>("newImage()")!;
        Lua.Set("image", image);
        Lua.Set("component", image.Owner.AddComponent<CImage>());

        // The underscore stands for the target. Gray gives way to white without being switched off
        // first, and both switching white off and a reset leave no material.
        foreach (var (call, material) in ((string, string?)[])[
            ("SetImgGray(_, true)", "GrayImg"), ("SetImgWhite(_, true)", "UI_WhiteImg"),
            ("SetImgWhite(_, false)", null), ("SetImgGray(_, true)", "GrayImg"), ("ResetImgMat(_)", null)])
        {
            Lua.Run("LuaTools." + call.Replace("_", target));
            Assert.Equal(material, image.Material?.Name);
        }

        Lua.Run("LuaTools.UnLoadGroup('table')");
        // The material kept by LuaTools dies with its group, so the next call has to fetch a
        // living one instead of using the kept one again.
        Lua.RunUntil("not LuaTools.material.isAlive");
        Lua.Run($"LuaTools.SetImgGray({target}, true) assert(image.material.isAlive)");
    }
}
