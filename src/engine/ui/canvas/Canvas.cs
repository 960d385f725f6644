using System.Numerics;

namespace Parlour.Engine;

/// <summary>
/// The root of a tree of UI. It sizes and scales its rectangle to cover the screen, or the viewport of its camera, and
/// keeps what the tree draws until something in it changes. A canvas inside another is just a part of that one.
/// </summary>
public sealed class Canvas : UiComponent, IDrawable
{
    private readonly Painter _painter = new();
    private (int Tree, int Fonts, int Glyphs)? _painted;

    /// <summary>
    /// The camera that draws the canvas. Without one it lies over everything, and its world is in pixels.
    /// </summary>
    [Authored]
    public Camera? Camera
    {
        get => field is { IsAlive: true } ? field : null;
        set => ChangePlacement(ref field, value);
    }

    /// <summary>How far in front of its camera the canvas stands in the world.</summary>
    [Authored]
    public float PlaneDistance { get; set => ChangePlacement(ref field, Math.Max(value, 0.01f)); } = 100;

    /// <summary>A canvas of a higher order is drawn over one of a lower order, and gets the pointer first.</summary>
    [Authored]
    public int SortOrder { get; set => Change(ref field, value); }

    [Authored]
    public CanvasScaling Scaling { get; set => ChangePlacement(ref field, value); }

    [Authored]
    public Vector2 ReferenceSize
    {
        get;
        set => ChangePlacement(ref field, Vector2.Max(value, Vector2.One));
    } = new(1920, 1080);

    /// <summary>The pixels to one unit of the canvas.</summary>
    public float ScaleFactor
    {
        get
        {
            var ratio = PixelRect.Size / ReferenceSize;
            return Scaling == CanvasScaling.Fit ? Math.Min(ratio.X, ratio.Y) : ratio.Y;
        }
    }

    /// <summary>The part of the screen that the canvas covers.</summary>
    public Rect PixelRect => Camera?.PixelRect ?? new(0, 0, Display.Width, Display.Height);

    /// <summary>How often the canvas has been laid out and painted, for tests and figures.</summary>
    public int RebuildCount { get; private set; }

    internal DrawList DrawList => _painter.List;

    internal bool IsRoot => RootOf(Transform) == this;

    /// <summary>From the world to pixels from the corner of <see cref="PixelRect"/>.</summary>
    internal Matrix4x4 WorldToPixels => Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal)
        ? toLocal * Matrix4x4.CreateScale(ScaleFactor) * Matrix4x4.CreateTranslation(new(PixelRect.Size / 2, 0))
        : default;

    private (int, int, int) State => (Transform.TreeRevision, Font.Revision, GlyphCache.Generation);

    private bool IsStale => _painted != State;

    /// <summary>The outermost running canvas at or above a transform.</summary>
    public static Canvas? RootOf(Transform? node) =>
        node is null ? null : RootOf(node.Parent) ?? node.Owner.GetRunning<Canvas>();

    public bool IsDrawnBy(Camera? camera) => camera == Camera && (camera?.Sees(Owner.Layer) ?? true) && IsRoot;

    float IDrawable.DistanceFrom(Camera camera) => PlaneDistance;

    void IDrawable.Draw(in View view) => view.InPixels.Draw(DrawList, Matrix4x4.Identity);

    /// <summary>Follows the screen and runs the layout, if anything has changed.</summary>
    internal void LayOut()
    {
        Place();
        if (_painter.HasStaleSprites())
            Invalidate();
        if (IsStale)
            UiLayout.Rebuild(Rect);
    }

    /// <summary>Paints the tree if anything has changed, and tells whether it had.</summary>
    internal bool Paint()
    {
        if (!IsStale)
            return false;
        _painted = State;
        RebuildCount++;
        _painter.Paint(this);
        return true;
    }

    protected override void OnEnable()
    {
        _painted = null;
        Canvases.Add(this);
        Stage.Add(this);
        Place();
    }

    protected override void OnDisable()
    {
        Canvases.Remove(this);
        Stage.Remove(this);
        _painter.Clear();
        base.OnDisable();
    }

    protected override void OnDestroy() => DrawList.Dispose();

    private void ChangePlacement<T>(ref T field, T value)
    {
        if (Change(ref field, value))
            Place();
    }

    private void Place()
    {
        if (!IsRoot)
            return;
        var (rect, pixels, scale) = (Rect, PixelRect, ScaleFactor);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new(0.5f);
        rect.SizeDelta = pixels.Size / scale;
        if (Camera is { } camera)
            scale *= camera.HalfSizeAt(PlaneDistance).Y * 2 / pixels.Height;
        rect.Position = Camera?.ScreenToWorld(new(pixels.Center, PlaneDistance)) ?? new(pixels.Center, 0);
        rect.Rotation = Camera?.Transform.Rotation ?? Quaternion.Identity;
        var inherited = rect.Parent?.WorldScale ?? Vector3.One;
        rect.LocalScale = inherited.X * inherited.Y * inherited.Z == 0 ? new(scale) : new Vector3(scale) / inherited;
    }
}
