using Parlour.Engine;

namespace Parlour.Host;

/// <summary>
/// A component that fits its object to the shape of the picture: when it is enabled, and on every change.
/// </summary>
public abstract class ScreenAdapter : Component
{
    /// <summary>The aspect ratio that the art is laid out for.</summary>
    private protected const float WideRatio = 16f / 9;

    private protected const float NarrowRatio = 1.25f;
    private protected const float ReferenceWidth = 1920;
    private protected const float ReferenceHeight = 1080;

    private WindowManager? _window;

    private protected virtual bool FollowsSafeArea => false;

    /// <summary>Whether even a disabled adapter fits its object once.</summary>
    private protected virtual bool FitsOnWake => true;

    /// <summary>Fits the object to a picture of that many pixels.</summary>
    public abstract void ResizeUI(int width, int height);

    protected override void OnWake()
    {
        _window = WindowManager.instance;
        _window.ScreenSizeChangeEvent += ResizeUI;
        if (FollowsSafeArea)
            SafeArea.AddListener(OnSafeAreaChange);
        if (FitsOnWake)
            FitToMainCamera();
    }

    protected override void OnEnable() => FitToMainCamera();

    protected override void OnDestroy()
    {
        _window?.ScreenSizeChangeEvent -= ResizeUI;
        SafeArea.RemoveListener(OnSafeAreaChange);
    }

    /// <summary>The ratio of the given size or else of the safe area, cut to whole pixels.</summary>
    private protected static float RatioOf(int width, int height, bool ignoreSafeArea = true)
    {
        if (!ignoreSafeArea && SafeArea.GetGlobalSafeArea() is var area)
            (width, height) = ((int)area.Width, (int)area.Height);
        return (float)Math.Max(width, 1) / Math.Max(height, 1);
    }

    /// <summary>The scale of what lies on the table: 0.7 at 5:4 and 1 at 16:9.</summary>
    private protected static float TableScaleAt(float ratio) => 0.5684211f * ratio - 0.0105263f;

    private void OnSafeAreaChange(Rect area) => FitToMainCamera();

    private void FitToMainCamera()
    {
        var size = CameraRatioLimitArea.MainSize;
        ResizeUI((int)size.X, (int)size.Y);
    }
}
