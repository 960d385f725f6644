using System.Numerics;
using Parlour.Engine;
using Parlour.Scripting;

namespace Parlour.Host;

/// <summary>
/// Applies the camera limits every frame, and tells its subscribers when the main camera's size has changed.
/// </summary>
public class WindowManager : Component
{
    private static WindowManager? _instance;

    private Vector2 lastScreenSize;

    /// <summary>Raised with the new width and height in pixels. A handler that throws is dropped.</summary>
    [HandlesFailures]
    public event Action<int, int>? ScreenSizeChangeEvent;

    public static WindowManager instance => RootService.Get(ref _instance);

    public virtual void OnScreenSizeChange(int width, int height) =>
        Guard.RaiseAndDropFailing(ref ScreenSizeChangeEvent, handler => handler(width, height), this);

    protected override void OnWake() => lastScreenSize = CameraRatioLimitArea.MainSize;

    protected override void OnUpdate()
    {
        if (CameraRatioLimitArea.Instance is { IsAlive: true } limiter)
            limiter.ApplyLimitRect();
        var size = CameraRatioLimitArea.MainSize;
        if (size == lastScreenSize)
            return;
        lastScreenSize = size;
        OnScreenSizeChange((int)size.X, (int)size.Y);
    }
}
