using System.Numerics;
using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>Marks its object with a wire box in the debugging overlay.</summary>
public sealed class DrawCube : Component, IDrawsMarks
{
    public Color color = Color.Black;
    public Vector3 center;
    public Vector3 size = Vector3.One;

    void IDrawsMarks.DrawMarks(MarkPen pen) => pen.WireBox(Transform.Position + center, size, color);
}
