using System.Numerics;
using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>
/// Scatters copies of a template in a ring around its object: the more strength, the more and the wider.
/// </summary>
public sealed class SeniorEffectSystem_Go : SeniorEffectSystem
{
    private const float HalfTurn = 3.1415f;

    public ObjectTemplate? go;

    /// <summary>The radius of the ring, and the number of copies.</summary>
    public Curve shape = new(), num = new();

    private readonly List<SceneObject> nowGos = [];

    public override void SetRate(float rate)
    {
        DestroyCopies();
        var (count, radius) = ((int)num.Evaluate(rate), shape.Evaluate(rate));
        for (var i = 0; i < count && go is not null; i++)
        {
            var copy = go.Instantiate(Transform, active: false);
            var (range, jitter) = (Between(0.3f, 0.8f), Between(-0.3f, 0.3f));
            var (sin, cos) = MathF.SinCos(2 * i * HalfTurn / count * (1 + jitter));
            copy.Transform.ResetTransform();
            copy.Transform.LocalPosition = new Vector3(sin, 0, cos) * radius * range;
            nowGos.Add(copy);
            copy.SetActive(true);
        }
    }

    protected override void OnDisable() => DestroyCopies();

    private static float Between(float min, float max) => float.Lerp(min, max, Random.Shared.NextSingle());

    private void DestroyCopies()
    {
        nowGos.ForEach(copy => copy.Destroy());
        nowGos.Clear();
    }
}
