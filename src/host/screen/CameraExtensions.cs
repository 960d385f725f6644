using Parlour.Engine;

namespace Parlour.Host;

/// <summary>Members of cameras that scripts can call with plain numbers.</summary>
public static class CameraExtensions
{
    /// <summary>
    /// The x, y and z of the world point behind a screen pixel, <paramref name="z"/> from the camera.
    /// </summary>
    public static float[] ScreenToWorldPoint(this Camera cam, float x, float y, float z)
    {
        var point = cam.ScreenToWorld(new(x, y, z));
        return [point.X, point.Y, point.Z];
    }

    public static void SetCullingMask(this Camera cam, int mask) => cam.LayerMask = mask;
}
