using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>Fits the radius of the emitter's shape to the strength.</summary>
public sealed class SeniorEffectSystem_Shape : EmitterEffectSystem
{
    public Curve radius = new();

    public override void SetRate(float rate) => ps?.Radius = radius.Evaluate(rate);
}
