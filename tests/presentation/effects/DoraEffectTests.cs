/*
 * Checks the offsets that DoraEffect gives to two materials, which it gets from the host by path.
 * The test sets the table material's offset, runs a frame of 0.1 s and reads the result from the
 * UI material, so each figure also shows that the two move together.
 */
using System.Numerics;
using Parlour.Engine;

namespace Parlour.Presentation.Tests;

public sealed class DoraEffectTests : ScreenTest
{
    [Fact]
    public void The_shine_speeds_up_slows_glides_and_starts_over_on_both_materials()
    {
        var (table, ui) = (new Material(null) { MainTextureOffset = new(0.25f, 0.7f) }, new Material(null));
        (Host.Loaded["materials/dora_shine"], Host.Loaded["materials/dora_shine_ui"]) = (table, ui);
        Lua.Run("root = Engine.SceneObject.New('root') root.transform:AddDoraEffect()");

        // The steps are 0.022 and 0.044 while it speeds up, 0.028 and 0.012 while it slows, and
        // 0.01 in the glide. From 0.99 it goes back to 0.1, and its speed starts over as well,
        // since the next step is 0.022 again.
        AssertNear(0.022f, StepFrom(null));
        AssertNear(0.066f, StepFrom(null));
        AssertNear(0.528f, StepFrom(0.5f));
        AssertNear(0.512f, StepFrom(0.5f));
        AssertNear(0.51f, StepFrom(0.5f));
        AssertNear(0.73f, StepFrom(0.7f));
        AssertNear(0.1f, StepFrom(0.99f));
        AssertNear(0.122f, StepFrom(null));
        // Only the table material was given this x, so the effect copies the whole offset.
        Assert.Equal(0.25f, ui.MainTextureOffset.X);

        Lua.Run("root:DestroyNow()");
        Assert.Equal([Vector2.Zero, Vector2.Zero], [table.MainTextureOffset, ui.MainTextureOffset]);

        float StepFrom(float? y)
        {
            table.SetOffset(0.25f, y ?? table.MainTextureOffset.Y);
            Game.Step(1, 0.1);
            return ui.MainTextureOffset.Y;
        }
    }

    [Fact]
    public void Without_its_materials_it_is_silent()
    {
        var effect = new SceneObject().AddComponent<DoraEffect>();

        Game.Step(3);
        effect.DestroyNow();

        Assert.Empty(Game.Log);
    }
}
