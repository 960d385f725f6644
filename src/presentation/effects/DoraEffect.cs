/*
 * OnStart loads the two materials, and OnUpdate advances the vertical offset of the first and
 * writes the result to both. The position is kept in that material and only the speed in v, so
 * without a living first material neither moves.
 */
using System.Numerics;
using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>
/// Sweeps the shine over every bonus tile at once, by moving the texture of the two materials that all of them share.
/// Without those materials it does nothing.
/// </summary>
public sealed class DoraEffect : Component
{
    private const float RestartAt = 0.1f;
    private const float SlowsAt = 0.35f;
    private const float GlidesAt = 0.65f;
    private const float Acceleration = 2.2f;
    private const float Braking = 1.6f;
    private const float SlowestSpeed = 0.1f;
    private const float GlideSpeed = 0.3f;

    private float v;
    private Material? doraMaterial;
    private Material? doraUIMaterial;

    protected override void OnStart()
    {
        doraMaterial = PresentationHost.Current.LoadMaterial("materials/dora_shine");
        doraUIMaterial = PresentationHost.Current.LoadMaterial("materials/dora_shine_ui");
        if (doraMaterial is not null)
            SetOffsets(doraMaterial.MainTextureOffset with { Y = 0 });
    }

    protected override void OnUpdate()
    {
        if (doraMaterial is not { IsAlive: true, MainTextureOffset: var offset })
            return;
        // From the restart at 0.1 the speed climbs to about 1.05 at 0.35, brakes to about 0.37 at
        // 0.65, and then holds at 0.3 up to 1.
        v = offset.Y switch
        {
            <= SlowsAt => v + Acceleration * Clock.Delta,
            <= GlidesAt => Math.Max(SlowestSpeed, v - Braking * Clock.Delta),
            _ => GlideSpeed,
        };
        offset.Y += v * Clock.Delta;
        if (offset.Y > 1)
            (offset.Y, v) = (RestartAt, 0);
        SetOffsets(offset);
    }

    /// <summary>
    /// The materials are shared, so the last offset would otherwise stay on them after this
    /// component has gone.
    /// </summary>
    protected override void OnDestroy() => SetOffsets(Vector2.Zero);

    private void SetOffsets(Vector2 offset)
    {
        doraMaterial?.MainTextureOffset = offset;
        doraUIMaterial?.MainTextureOffset = offset;
    }
}
