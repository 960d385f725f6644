using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>Fits the size of new particles to the strength.</summary>
public sealed class SeniorEffectSystem_Size : EmitterEffectSystem
{
    public Curve size = new();

    public override void SetRate(float rate) => ps?.StartSize = size.Evaluate(rate);
}
