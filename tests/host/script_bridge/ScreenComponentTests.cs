/*
 * Tests a whole screen prefab from the mirror, with its pictures, atlas sprites and font, by
 * showing it in Lua and stepping frames until the downloads are done.
 */
using System.Numerics;
using Parlour.Engine;
using vexui;

namespace Parlour.Host.Tests;

public sealed class ScreenComponentTests : MirrorTest
{
    [Fact]
    public void A_screen_from_the_mirror_gets_its_picture_its_packed_sprites_and_the_font_of_the_language()
    {
        // The prefab names components such as "vexui.CImage", so their types are registered before
        // it is loaded.
        ComponentTypes.Register(typeof(CImage).Assembly);
        Root.prefer_language = "en";
        LoadGroup("screens");

        // The pictures are not downloaded yet.
        Lua.Run("screen = LuaTools.LoadPrefab('screens/shop') screen.owner:SetActive(true)");
        var (title, tile) = (Find<ImageWidget>("title"), Find<ImageWidget>("tile"));
        Game.RunUntil(() => title.Sprite is not null && tile.Sprite is not null);
        var east = tile.Sprite!;
        // Sprite and texture are equally wide, so this picture has a texture of its own and was
        // not packed.
        Assert.Equal((4, 4), (title.Sprite!.Rect.Width, title.Sprite.Texture!.Width));
        // The height of 100 is kept and the width follows the picture: 100 * 6 / 2 = 300. The west
        // tile below gives 100 * 7 / 2 = 350.
        Assert.Equal((6, new Vector2(300, 100)), (east.Rect.Width, tile.Rect.Size));
        Assert.Equal("en_hanyi", Find<TextWidget>("price").Font!.Name);

        Await("screen:Find('tile'):GetComponent(typeof(Engine.ImageWidget)):SetTexture('tiles/west.png', nil, answer)");
        Assert.Equal((7, new Vector2(350, 100)), (tile.Sprite!.Rect.Width, tile.Rect.Size));
        // One shared texture shows that both tiles come from the same atlas.
        Assert.Same(east.Texture, tile.Sprite.Texture);
        Assert.Empty(Game.Errors);
    }

    private T Find<T>(string name) where T : Component => Lua.Eval<Transform>("screen")!.Find(name)!.GetComponent<T>()!;
}
