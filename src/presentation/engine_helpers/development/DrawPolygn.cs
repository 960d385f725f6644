using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>Joins its object's children with a closed outline in the debugging overlay.</summary>
public sealed class DrawPolygn : Component, IDrawsMarks
{
    public Color color;

    void IDrawsMarks.DrawMarks(MarkPen pen)
    {
        var corners = Transform.Children;
        for (var i = 1; i <= corners.Length; i++)
            pen.Line(corners[i - 1].Position, corners[i % corners.Length].Position, color);
    }
}
