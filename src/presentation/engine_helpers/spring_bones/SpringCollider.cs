using Parlour.Engine;

namespace Ryl.Engine.SpringBone;

/// <summary>A sphere around its object that the tips of spring bones stay out of.</summary>
public sealed class SpringCollider : Component, IDrawsMarks
{
    public float radius = 0.5f;

    void IDrawsMarks.DrawMarks(MarkPen pen)
    {
        if (DebugOverlay.IsSelected(this))
            pen.WireSphere(Transform.Position, radius, new(0, 1, 0));
    }
}
