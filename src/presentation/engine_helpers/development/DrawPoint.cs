using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>Marks its object with a solid sphere in the debugging overlay.</summary>
public sealed class DrawPoint : Component, IDrawsMarks
{
    public Color color = Color.Black;
    public float r = 1;

    void IDrawsMarks.DrawMarks(MarkPen pen) => pen.Sphere(Transform.Position, r, color);
}
