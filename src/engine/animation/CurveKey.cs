namespace Parlour.Engine;

/// <summary>A value that a <see cref="Curve"/> passes through.</summary>
[Authored]
public struct CurveKey(float time, float value, bool linear = false)
{
    public float Time = time;
    public float Value = value;

    /// <summary>The curve meets this key in straight lines, not smoothly.</summary>
    public bool Linear = linear;
}
