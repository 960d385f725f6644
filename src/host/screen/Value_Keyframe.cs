using Parlour.Engine;

namespace Parlour.Host;

/// <summary>The pose of a camera on a picture of the shape <see cref="width"/> by <see cref="height"/>.</summary>
[Authored]
public struct Value_Keyframe
{
    public int width;
    public int height;

    /// <summary>In degrees.</summary>
    public float rotation_x;

    public float y;
    public float z;

    internal readonly float Ratio => (float)width / height;
}
