using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>
/// A <see cref="SeniorEffectSystem"/> that changes the particle emitter on its own object, if there is one.
/// </summary>
public abstract class EmitterEffectSystem : SeniorEffectSystem
{
    protected ParticleEmitter? ps => GetComponent<ParticleEmitter>();
}
