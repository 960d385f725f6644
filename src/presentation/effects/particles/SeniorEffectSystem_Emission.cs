using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>Gives the emitter one burst at its start, of as many particles as the strength asks for.</summary>
public sealed class SeniorEffectSystem_Emission : EmitterEffectSystem
{
    public Curve min = new(), max = new();

    public override void SetRate(float rate) =>
        ps?.Bursts = [new() { MinCount = (int)min.Evaluate(rate), MaxCount = (int)max.Evaluate(rate) }];
}
