using System.Numerics;
using Parlour.Engine;

namespace Parlour.Host;

/// <summary>Turns the marks of the loader screens about the axis that the player looks along.</summary>
internal static class Turning
{
    public static void Turn(this Transform mark, float degrees) =>
        mark.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(degrees));

    /// <summary>One frame of the spin of a waiting mark: clockwise, half a turn a second.</summary>
    public static void Spin(this Transform mark) => mark.Turn(-180 * Clock.Delta);
}
