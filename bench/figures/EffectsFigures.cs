/*
 * Checks that a busy scene allocates nothing a frame and that repeated blurs leave no render
 * targets behind. Measure builds tiles, a ribbon of spring bones and a particle emitter in one
 * window, then steps the game under the byte meter while it moves the shine and the ribbon. After
 * that it adds a blur to the same window and compares the count of temporary targets before and
 * after 500 more renders.
 */
using System.Numerics;
using Parlour.Engine;
using Parlour.Presentation;
using Parlour.Testing;
using Ryl.Engine.SpringBone;

namespace Parlour.Bench;

/// <summary>A table full of effects, and a blur over and over, in the real window.</summary>
public sealed class EffectsFigures : IFigureSet
{
    public IEnumerable<Figure> Measure()
    {
        using var game = new WindowGame(640, 360);
        var kit = new EffectsKit();
        new SceneObject("camera").AddComponent<Camera>();
        var shine = kit.Material("dora_shine");
        var tile = new Material(Shader.Find("Table/Tile"));
        // Eight rows of 17: tile 20 is in column 3 of row 1, at x = 3 - 8 = -5 and y = 1.4 - 5 =
        // -3.6.
        for (var i = 0; i < 136; i++)
            kit.AddBox(new(i % 17 - 8, i / 17 * 1.4f - 5, 12), tile, tile, shine).SetTileOffset(0.1f, 0.25f, 0, 0, 0);
        var ribbon = AddRibbon(100);
        var sparks = new SceneObject("sparks").AddComponent<ParticleEmitter>();
        sparks.Transform.Position = new(0, 0, 10);
        (sparks.Loop, sparks.Rate, sparks.StartSize, sparks.Material) = (true, 5000, 0.1f, kit.Material("particle"));

        var bytes = Meter.BytesPerCall(() =>
        {
            shine.SetOffset(0, Clock.Time % 1);
            ribbon.Position = new(MathF.Sin(Clock.Time), 0, 10);
            game.Step();
        });
        yield return Figure.AtMost($"136 shining tiles, 100 bones, {sparks.ParticleCount} particles", bytes, 0, "B");

        var blur = SceneObject.NewUi("backdrop").AddComponent<RapidBlurEffect>();
        var picture = game.Render();
        // Two blurs come first, so that targets made once and kept are not counted as a gain.
        var settled = TargetsAfterBlurs(2);
        yield return Figure.AtMost(
            "Render targets gained over 500 blurs", TargetsAfterBlurs(500) - settled, 0, "targets");

        int TargetsAfterBlurs(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // The picture is put back each time, so that no blur starts from what the last one
                // left in the widget.
                blur.GetComponent<RawImageWidget>()!.Texture = picture;
                blur.Render();
            }

            return RenderTarget.TemporaryCount;
        }
    }

    /// <summary>
    /// Each joint hangs from the one before it, a tenth of a unit along -X, and a bone points at
    /// the next joint, so 100 bones need 101 joints. Moving the returned root moves the whole
    /// chain.
    /// </summary>
    private static Transform AddRibbon(int length)
    {
        var manager = new SceneObject("ribbon").AddComponent<SpringManager>();
        var collider = new SceneObject("head").AddComponent<SpringCollider>();
        var joint = new SceneObject("joint", manager.Transform);
        manager.springBones = new SpringBone[length];
        for (var i = 0; i < length; i++)
        {
            var bone = manager.springBones[i] = joint.AddComponent<SpringBone>();
            joint = new SceneObject("joint", joint.Transform);
            joint.Transform.LocalPosition = -Vector3.UnitX / 10;
            (bone.child, bone.colliders) = (joint.Transform, [collider]);
        }

        return manager.Transform;
    }
}
