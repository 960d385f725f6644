namespace Parlour.Engine;

/// <summary>A component that has marks to show while the <see cref="DebugOverlay"/> is on.</summary>
public interface IDrawsMarks
{
    void DrawMarks(MarkPen pen);
}
