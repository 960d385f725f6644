using System.Numerics;
using Parlour.Engine;

namespace Parlour.Host;

/// <summary>
/// Keeps the picture between 5:4 and 23:9 by shrinking the viewports of its cameras. It sits beside a camera of its
/// own, which is not limited: that one measures the whole screen and paints the bars.
/// </summary>
public sealed class CameraRatioLimitArea : Component
{
    private const float Widest = 23f / 9;
    private const float Narrowest = 1.25f;

    public List<Camera> LimitedCameras = [];

    private static Camera? fullScreenCamera;
    private static Camera? mainCamera;

    static CameraRatioLimitArea() => Statics.OnReset(() =>
        (Instance, fullScreenCamera, mainCamera, MAX_RATIO, MIN_RATIO) = (null, null, null, Widest, Narrowest));

    /// <summary>The limiter that woke last.</summary>
    public static CameraRatioLimitArea? Instance { get; set; }

    public static float MAX_RATIO { get; set; } = Widest;

    public static float MIN_RATIO { get; set; } = Narrowest;

    public static Camera? FullScreenCamera
    {
        get => fullScreenCamera is { IsAlive: true }
            ? fullScreenCamera
            : fullScreenCamera = Scene.FindComponent<CameraRatioLimitArea>()?.GetComponent<Camera>();
        set => fullScreenCamera = value;
    }

    public static Camera? MainCamera
    {
        get => mainCamera is { IsAlive: true } ? mainCamera : mainCamera = Camera.Main;
        set => mainCamera = value;
    }

    /// <summary>The pixels of the whole screen.</summary>
    internal static Vector2 FullSize => SizeOf(FullScreenCamera);

    /// <summary>The pixels of the picture between the bars.</summary>
    internal static Vector2 MainSize => SizeOf(MainCamera);

    /// <summary>The part of the screen that the limited cameras may draw to, from 0 to 1.</summary>
    public static Rect GetCameraRect()
    {
        var screen = FullSize;
        var ratio = screen.X / screen.Y;
        var share = ratio < MIN_RATIO ? new Vector2(1, screen.X / MIN_RATIO / screen.Y)
            : ratio > MAX_RATIO ? new Vector2(MAX_RATIO * screen.Y / screen.X, 1)
            : Vector2.One;
        return new((1 - share.X) / 2, (1 - share.Y) / 2, share.X, share.Y);
    }

    public void AddCamera(Camera cam)
    {
        if (!LimitedCameras.Contains(cam))
            LimitedCameras.Add(cam);
    }

    public void RemoveCamera(Camera cam) => LimitedCameras.Remove(cam);

    public void Reset() => LimitedCameras = [];

    public void ApplyLimitRect()
    {
        var viewport = GetCameraRect();
        LimitedCameras.RemoveAll(static camera => camera is not { IsAlive: true });
        foreach (var camera in LimitedCameras)
            camera.Viewport = viewport;
    }

    protected override void OnWake()
    {
        Instance = this;
        Reset();
    }

    protected override void OnStart()
    {
        if (MainCamera is { } camera)
            AddCamera(camera);
    }

    private static Vector2 SizeOf(Camera? camera) => camera?.PixelRect.Size ?? new(Display.Width, Display.Height);
}
