using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>
/// Stops and clears its object's particles, and those below it, a while after it is enabled, and keeps them so.
/// </summary>
public sealed class EffectStop : Component
{
    public float delayTime;

    private ParticleEmitter? ps;
    private float beginTime;

    protected override void OnWake() => ps = GetComponent<ParticleEmitter>();

    protected override void OnEnable() => beginTime = Clock.Time;

    protected override void OnUpdate()
    {
        if (Clock.Time < beginTime + delayTime)
            return;
        ps?.Stop();
        ps?.Clear();
    }
}
