using Parlour.Engine;

namespace Ryl.Engine;

/// <summary>Makes a particle effect larger or smaller without scaling its object.</summary>
public static class ExternParticleSystem
{
    public static ParticleEmitter Rescale(this ParticleEmitter particle, float scale)
    {
        particle.StartSpeed *= scale;
        particle.StartSize *= scale;
        particle.Radius *= scale;
        return particle;
    }
}
