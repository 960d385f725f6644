using System.Globalization;
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Desktop.Tests;

/// <summary>
/// A target that a camera draws into, shown on the screen through texture coordinates that leave 0 to 1, so that a
/// change inside it shows in several places, or stretched; each frame drawn in part is checked against it drawn whole.
/// </summary>
public sealed class ShownTargetRedrawTests : WindowTest
{
    // The uv rectangle as x, y, width and height, and how the target wraps.
    public static TheoryData<string, TextureWrap> Showings => new()
    {
        { "0 0 1 1", TextureWrap.Clamp },
        { "0 0 2 1", TextureWrap.Repeat },
        { "-0.5 -0.25 2.5 2", TextureWrap.Repeat },
        { "-0.5 -0.5 2 2", TextureWrap.Clamp },
        { "0.5 0 1.5 1", TextureWrap.Clamp },
        { "1 0 -1 1", TextureWrap.Clamp },
        { "2 1 -3 -2", TextureWrap.Repeat },
        { "0.25 0.25 0.5 0.5", TextureWrap.Clamp },
        { "0.6 0.2 0.3 0.6", TextureWrap.Repeat },
    };

    [Theory]
    [MemberData(nameof(Showings))]
    public void A_change_in_a_target_is_drawn_again_wherever_its_texels_show(string uv, TextureWrap wrap)
    {
        var camera = new SceneObject().AddComponent<Camera>();
        (camera.LayerMask, camera.Background) = (1, Color.Parse(Blue));
        camera.Target = new RenderTarget(64, 48, hasDepth: true) { Wrap = wrap };
        _ = new Shape(new(-9, -9, 18, 18), Pictures.Of(1, White)) { Layer = 0, Z = 9 };
        var cube = new Shape(new(-1, -1, 2, 2), Pictures.Of(1, Red)) { Layer = 0, Z = 5 };
        var corner = new Shape(new(-0.5f, -0.5f, 1, 1), Pictures.Of(1, Green)) { Layer = 0, Z = 5 };
        var parts = uv.Split(' ').Select(part => float.Parse(part, CultureInfo.InvariantCulture)).ToArray();
        _ = new Shape(new(20, 10, 280, 160), camera.Target, uv: new(parts[0], parts[1], parts[2], parts[3]));
        Game.Render();

        // The cube goes about the middle; the small square runs into a corner and out of the picture.
        for (var frame = 1; frame <= 4; frame++)
        {
            cube.Offset = new(frame * 0.6f - 1, frame * 0.3f, 0);
            corner.Offset = new(-frame * 1.1f, -frame * 0.9f, 0);
            RenderInPartAsWhole($"{uv} {wrap}, frame {frame}");
        }
    }
}
