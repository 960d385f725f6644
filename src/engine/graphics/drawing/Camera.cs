using System.Numerics;
using System.Runtime.InteropServices;

namespace Parlour.Engine;

/// <summary>Looks along its object's z axis and draws what it sees into a part of the screen or of a target.</summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> Running = [];

    // The framework's projections give depths from 0 to 1; the graphics device wants them from -1.
    private static readonly Matrix4x4 WidenDepth =
        Matrix4x4.CreateScale(1, 1, 2) * Matrix4x4.CreateTranslation(0, 0, -1);

    /// <summary>
    /// The enabled camera that is marked <see cref="IsMain"/>, or null. It is found even before it wakes.
    /// </summary>
    public static Camera? Main => Running.Find(static camera => camera.IsMain)
        ?? Scene.FindComponent<Camera>(static camera => camera is { IsMain: true, Enabled: true });

    [Authored]
    public bool IsMain { get; set; }

    /// <summary>
    /// The camera of the lower order draws first. Those with a <see cref="Target"/> go before the others.
    /// </summary>
    [Authored]
    public int Order { get; set; }

    /// <summary>The part of the screen or target that is drawn to, from 0 to 1.</summary>
    [Authored]
    public Rect Viewport { get; set; } = Rect.Unit;

    /// <summary>One bit for each of the <see cref="Layers"/> that is drawn.</summary>
    [Authored]
    public int LayerMask { get; set; } = -1;

    [Authored]
    public CameraClear Clears { get; set; }

    [Authored]
    public Color Background { get; set; } = Color.Black;

    [Authored]
    public bool Orthographic { get; set; }

    /// <summary>Half the height that an orthographic camera sees.</summary>
    [Authored]
    public float OrthographicSize { get; set => field = Positive(value); } = 5;

    /// <summary>The angle from the bottom of the picture to its top, in degrees.</summary>
    [Authored]
    public float FieldOfView { get; set => field = Math.Min(Positive(value), 179); } = 60;

    [Authored]
    public float Near { get; set => field = Math.Max(Positive(value), 1e-6f); } = 0.3f;

    [Authored]
    public float Far { get; set => field = Positive(value); } = 1000;

    /// <summary>What is drawn into instead of the screen. Solid things need one that has depth.</summary>
    [Authored]
    public RenderTarget? Target { get; set; }

    /// <summary>The viewport in whole pixels, at least 1 x 1.</summary>
    public Rect PixelRect
    {
        get
        {
            var size = new Vector2(Target?.Width ?? Display.Width, Target?.Height ?? Display.Height);
            var shown = Viewport.Intersect(Rect.Unit);
            var min = Vector2.Round(shown.Min * size);
            return Rect.Between(min, Vector2.Max(min + Vector2.One, Vector2.Round(shown.Max * size)));
        }
    }

    public int PixelWidth => (int)PixelRect.Width;

    public int PixelHeight => (int)PixelRect.Height;

    public float Aspect => (float)PixelWidth / PixelHeight;

    public View View => new(this, Target, PixelRect, WorldToEye * Projection * WidenDepth);

    // A camera's scale does not change what it sees.
    private Matrix4x4 WorldToEye => Matrix4x4.CreateTranslation(-Transform.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    private Matrix4x4 Projection
    {
        get
        {
            var (size, far) = (HalfSizeAt(Near) * 2, Math.Max(Far, Near * 1.001f));
            return Orthographic
                ? Matrix4x4.CreateOrthographicLeftHanded(size.X, size.Y, Near, far)
                : Matrix4x4.CreatePerspectiveLeftHanded(size.X, size.Y, Near, far);
        }
    }

    public bool Sees(int layer) => (LayerMask >> layer & 1) != 0;

    /// <summary>Half the width and height of what is seen at a distance, in world units.</summary>
    public Vector2 HalfSizeAt(float distance) => new Vector2(Aspect, 1)
        * (Orthographic ? OrthographicSize : distance * MathF.Tan(float.DegreesToRadians(FieldOfView) / 2));

    /// <summary>The world point behind the screen pixel (x, y) at the distance z in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 point)
    {
        var fromCenter = (point.AsVector2() - PixelRect.Center) / (PixelRect.Size / 2);
        var eye = new Vector3(fromCenter * HalfSizeAt(point.Z), point.Z);
        return Transform.Position + Vector3.Transform(eye, Transform.Rotation);
    }

    /// <summary>The screen pixel of a world point, with its distance in front of the camera as z.</summary>
    public Vector3 WorldToScreen(Vector3 point)
    {
        var eye = Vector3.Transform(point, WorldToEye);
        var halfSize = HalfSizeAt(eye.Z);
        var fromCenter = halfSize.Y == 0 ? Vector2.Zero : eye.AsVector2() / halfSize;
        return new(PixelRect.Center + fromCenter * PixelRect.Size / 2, eye.Z);
    }

    // An insertion sort: it is stable, allocates nothing, and the list is nearly always in order already.
    internal static ReadOnlySpan<Camera> InDrawOrder()
    {
        var cameras = CollectionsMarshal.AsSpan(Running);
        for (var i = 1; i < cameras.Length; i++)
        {
            for (var j = i; j > 0 && Rank(cameras[j]).CompareTo(Rank(cameras[j - 1])) < 0; j--)
                (cameras[j], cameras[j - 1]) = (cameras[j - 1], cameras[j]);
        }

        return cameras;

        static (bool, int) Rank(Camera camera) => (camera.Target is null, camera.Order);
    }

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable() => Running.Remove(this);

    private static float Positive(float value) =>
        value > 0 && float.IsFinite(value) ? value : throw new ArgumentException("The value must be more than 0.");
}
