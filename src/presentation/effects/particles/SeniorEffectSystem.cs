using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>The base of the components that fit an effect to one strength, at which they read their curves.</summary>
public class SeniorEffectSystem : Component
{
    public float rate;

    public virtual void SetRate(float rate)
    {
    }
}
