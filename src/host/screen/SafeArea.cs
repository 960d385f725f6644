using System.Numerics;
using Parlour.Engine;
using Parlour.Scripting;

namespace Parlour.Host;

/// <summary>Fits its panel to the part of the picture that no notch or rounded corner covers, centred.</summary>
public sealed class SafeArea : UiComponent
{
    /// <summary>What this panel grows the safe area by, if <see cref="OverrideGlobalOffset"/> is set.</summary>
    public Vector2 InstOffset;

    public bool OverrideGlobalOffset;

    private Rect LastSafeArea;

    static SafeArea() => Statics.OnReset(() => (Sim, GlobalOffset, OnSafeAreaChange) = (default, default, null));

    /// <summary>Raised with a panel's new area. A listener that throws keeps that change from the later ones.</summary>
    [HandlesFailures]
    public static event Action<Rect>? OnSafeAreaChange;

    /// <summary>The devices that <see cref="Sim"/> can name.</summary>
    public enum SimDevice
    {
        None,
        iPhoneX,
        iPhone12mini,
    }

    /// <summary>Kept for the scripts; it has no say in the area.</summary>
    public static SimDevice Sim { get; set; }

    /// <summary>What the safe area grows by, in pixels of the screen.</summary>
    public static Vector2 GlobalOffset { get; set; }

    private UiRect Panel => Rect;

    /// <summary>The safe area in pixels of the main camera.</summary>
    public static Rect GetGlobalSafeArea() => AreaGrownBy(GlobalOffset);

    public static void SetGlobalOffset(float widht, float height) => GlobalOffset = new(widht, height);

    public static void AddListener(Action<Rect> f) => OnSafeAreaChange += f;

    public static void RemoveListener(Action<Rect> f) => OnSafeAreaChange -= f;

    public static void ClearListener() => OnSafeAreaChange = null;

    public void SetOverrideOffset(float widht, float height) => InstOffset = new(widht, height);

    protected override void OnWake() => Follow();

    protected override void OnUpdate() => Follow();

    private static Rect AreaGrownBy(Vector2 offset)
    {
        var picture = CameraRatioLimitArea.MainSize;
        var share = (Display.SafeArea.Size + offset) / new Vector2(Display.Width, Display.Height);
        var size = Vector2.Min(share * CameraRatioLimitArea.FullSize, picture);
        var corner = (picture - size) / 2;
        return new(corner.X, corner.Y, size.X, size.Y);
    }

    private void Follow()
    {
        var area = AreaGrownBy(OverrideGlobalOffset ? InstOffset : GlobalOffset);
        if (area == LastSafeArea)
            return;
        LastSafeArea = area;
        var picture = CameraRatioLimitArea.MainSize;
        (Panel.AnchorMin, Panel.AnchorMax) = (area.Min / picture, area.Max / picture);
        try
        {
            OnSafeAreaChange?.Invoke(area);
        }
        catch (Exception)
        {
            EngineLog.Info("Exception in OnSafeAreaChange");
        }
    }
}
