/*
 * Drives the engine's helper methods from Lua, as screen scripts do, and reads the outcome back.
 * Show puts up one element that scripts reach as "it"; Lua.Run changes it and Lua.Eval or the C#
 * object tells the result. Asset loads stay pending until a test calls Host.Complete with the
 * requested name, so tests choose the order of arrival. An asset put in Host.Loaded beforehand is
 * there at once.
 */
using Parlour.Engine;

namespace Parlour.Presentation.Tests;

public sealed class ExtensionTests : ScreenTest
{
    /// <summary>
    /// Values are read half a second in, a quarter of the 2 second tweens: 0.8 fades to 0.6, and a
    /// width going from 100 to 105 would be 101.25 but is rounded to 101 by the last argument. For
    /// SetSize, 1820 is 100 short of a 1920 wide parent, and a pivot at 0.25 puts three quarters of
    /// that, 75, on the right. SetPos takes two numbers as the anchored position and three as the
    /// world position.
    /// </summary>
    [Theory]
    [InlineData("it:SetPos(3, 4)", "it.anchoredPosition.y", 4)]
    [InlineData("it:SetPos(3, 4, 5)", "it.position.y", 4)]
    [InlineData("it:SetWorldPos(3, 4, 5)", "it.position.x", 3)]
    [InlineData("it:SetRectPos(3, 4)", "it.anchoredPosition.x", 3)]
    [InlineData("it:SetLocalPos(3, 4, 5)", "it.localPosition.z", 5)]
    [InlineData("it:SetLocalEuler(0, 0, 30)", "it.localEuler.z", 30)]
    [InlineData("it:SetLocalQuaternion(0, 0, 2, 2)", "it.localRotation.z", 2)]
    [InlineData("it:SetLocalScale(3, 4, 5)", "it.localScale.y", 4)]
    [InlineData("it:SetLocalScale(3, 4, 5) it:SetPos(9, 9) it:ResetTransform()",
        "it.localScale.y + it.localPosition.x", 1)]
    [InlineData("it:Fill() it.pivot = Engine.Vector2.New(0.25, 1) it:SetSize(1820, 50)", "it.offsetMax.x", -75)]
    [InlineData("it:_DOSizeDelta(Engine.Vector2.New(105, 0), 2, true)", "it.sizeDelta.x", 101)]
    [InlineData("w = add(Engine.TextWidget) w:SetColor(0, 0, 0, 0.8) w:_DOFade(0, 2)", "w.color.a", 0.6f)]
    [InlineData("w = add(Engine.ImageWidget) w:SetColor(0, 0, 0, 0.8) w:_DOFade(0, 2)", "w.color.a", 0.6f)]
    [InlineData("w = add(Engine.RawImageWidget) w:SetColor(0, 0, 0, 0.8) w:_DOFade(0, 2)", "w.color.a", 0.6f)]
    [InlineData("w = add(Engine.RawImageWidget) w:SetRect(1, 2, 3, 4)", "w.uvRect.width", 3)]
    [InlineData("m = Engine.Material.New(nil) m:SetColor('_Tint', 0, 0.5, 0, 1)", "m:GetColor('_Tint').g", 0.5f)]
    [InlineData("m = Engine.Material.New(nil) m:SetOffset(2, 3)", "m.mainTextureOffset.y", 3)]
    public void Scripts_change_things_with_plain_numbers(string call, string result, float halfASecondLater)
    {
        Show<UiRect>("");

        // The helper is local, so the call must be in the same chunk; w and m are globals because
        // the result is evaluated in a later one.
        Lua.Run($"local function add(type) return it.owner:AddComponent(typeof(type)) end {call}");
        Game.Advance(0.5);

        AssertNear(halfASecondLater, Lua.Eval<float>(result));
    }

    [Fact]
    public void Paths_and_scroll_needs_are_told_and_misuse_is_a_script_error()
    {
        var view = Show<ScrollView>("""{ "type": "ScrollView" }""");
        Assert.Equal("Screen.it", Lua.Eval<string>("it.transform:RecursivePath()"));
        Assert.Contains("no content", Lua.ErrorOf("it:NeedVerticalScroll()"));
        Assert.Contains("no UI rectangle", Lua.ErrorOf("Engine.SceneObject.New('plain').transform:SetRectPos(1, 2)"));

        view.Content = SceneObject.NewUi("content", view.Transform).Rect;
        // One unit taller than the view and exactly as wide, so only vertical scrolling is needed.
        view.Content!.SetSize(100, 101);

        Lua.Run("assert(it:NeedVerticalScroll() and not it:NeedHorizontalScroll())");
        Lua.Run("it.vertical = false assert(not it:NeedVerticalScroll())");
    }

    [Fact]
    public void The_latest_texture_asked_for_a_material_property_wins()
    {
        var (material, first, second) = (new Material(null), new Texture(1, 1), new Texture(1, 1));
        Lua.Set("material", material);
        Lua.Run("material:SetTexture('_Mask', 'a') material:SetTexture('_Mask', 'b')");
        Lua.Run("material:SetTexture('_MainTex', 'c')");

        // Requests are tracked per property: "c" does not disturb the mask, and "a", overtaken by
        // "b", is dropped when it arrives last.
        Host.Complete("c", first);
        Host.Complete("b", second);
        Host.Complete("a", first);

        Assert.Equal([second, first], [material.GetTexture("_Mask"), material.MainTexture]);
    }

    [Fact]
    public void A_plain_image_loads_by_itself_and_one_with_the_component_through_that()
    {
        var (image, sprite) = (Show<ImageWidget>("""{ "type": "ImageWidget" }"""), NewSprite());
        Host.Loaded["held"] = sprite;

        // "held" shows at once and stays while "a" loads. The plain image does not show the
        // default "wait", unlike one with CImage. A load that ends in null clears the sprite and
        // still calls back.
        Lua.Run("it:SetTexture('held') it:SetTexture('a', 'wait', function(got) failed = got == nil end)");
        Host.Complete("wait", NewSprite());
        Assert.Same(sprite, image.Sprite);
        Host.Complete("a", null);
        Assert.Equal((null, true), (image.Sprite, Lua.Eval<bool>("failed")));

        // With the component added, the same script call goes through CImage, which drops the
        // extension and asks for "pic/b".
        Lua.Run("it.owner:AddComponent(typeof(vexui.CImage)) it:SetTexture('b.png')");
        Host.Complete("pic/b", sprite);
        Assert.Same(sprite, image.Sprite);
    }

    [Fact]
    public void A_raw_image_takes_its_texture_while_it_lives()
    {
        var (image, texture) = (Show<RawImageWidget>("""{ "type": "RawImageWidget" }"""), new Texture(1, 1));
        Lua.Run("it:SetTexture('a') it:SetTexture('b')");

        // The first texture is shown although "b" was asked for later and is still pending. When
        // "b" ends after the object is destroyed, the widget keeps what it had.
        Host.Complete("a", texture);
        image.Owner.DestroyNow();
        Host.Complete("b", null);

        Assert.Same(texture, image.Texture);
    }
}
