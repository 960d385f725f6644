using System.Globalization;
using System.Numerics;
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Desktop.Tests;

/// <summary>
/// A target that a camera draws into, shown on the screen through texture coordinates that leave 0 to 1, so that a
/// change inside it shows in several places, or stretched; each frame drawn in part is checked against it drawn whole.
/// </summary>
public sealed class ShownTargetRedrawTests : WindowTest
{
    // The uv rectangle as x, y, width and height, how the target wraps, and whether a raw image of a canvas shows it
    // rather than a rectangle on the stage.
    public static TheoryData<string, TextureWrap, bool> Showings => new()
    {
        { "0 0 1 1", TextureWrap.Clamp, false },
        { "0 0 2 1", TextureWrap.Repeat, false },
        { "-0.5 -0.25 2.5 2", TextureWrap.Repeat, false },
        { "-0.5 -0.5 2 2", TextureWrap.Clamp, false },
        { "0.5 0 1.5 1", TextureWrap.Clamp, false },
        { "1 0 -1 1", TextureWrap.Clamp, false },
        { "2 1 -3 -2", TextureWrap.Repeat, false },
        { "0.25 0.25 0.5 0.5", TextureWrap.Clamp, false },
        { "0.6 0.2 0.3 0.6", TextureWrap.Repeat, false },
        { "0 0 2 1", TextureWrap.Repeat, true },
        { "-0.5 -0.5 2 2", TextureWrap.Clamp, true },
        { "2 1 -3 -2", TextureWrap.Repeat, true },
    };

    [Theory]
    [MemberData(nameof(Showings))]
    public void A_change_in_a_target_is_drawn_again_wherever_its_texels_show(
        string uv, TextureWrap wrap, bool inCanvas)
    {
        var camera = new SceneObject().AddComponent<Camera>();
        (camera.LayerMask, camera.Background) = (1, Color.Parse(Blue));
        camera.Target = new RenderTarget(64, 48, hasDepth: true) { Wrap = wrap };
        _ = new Shape(new(-9, -9, 18, 18), Pictures.Of(1, White)) { Layer = 0, Z = 9 };
        var cube = new Shape(new(-1, -1, 2, 2), Pictures.Of(1, Red)) { Layer = 0, Z = 5 };
        var corner = new Shape(new(-0.5f, -0.5f, 1, 1), Pictures.Of(1, Green)) { Layer = 0, Z = 5 };
        var parts = uv.Split(' ').Select(part => float.Parse(part, CultureInfo.InvariantCulture)).ToArray();
        var shown = new Rect(parts[0], parts[1], parts[2], parts[3]);
        if (inCanvas)
            ShowInCanvas(camera.Target, shown);
        else
            _ = new Shape(new(20, 10, 280, 160), camera.Target, uv: shown);
        Game.Render();

        // The cube goes about the middle; the small square runs into a corner and out of the picture.
        for (var frame = 1; frame <= 4; frame++)
        {
            cube.Offset = new(frame * 0.6f - 1, frame * 0.3f, 0);
            corner.Offset = new(-frame * 1.1f, -frame * 0.9f, 0);
            RenderInPartAsWhole($"{uv} {wrap}{(inCanvas ? " in a canvas" : "")}, frame {frame}");
        }
    }

    private static void ShowInCanvas(Texture target, Rect uv)
    {
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        canvas.ReferenceSize = new(320, 180);
        var rect = SceneObject.NewUi("image", canvas.Transform).Rect!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        (rect.AnchoredPosition, rect.SizeDelta) = (new(20, 10), new(280, 160));
        var image = rect.Owner.AddComponent<RawImageWidget>();
        (image.Texture, image.UvRect) = (target, uv);
    }
}
