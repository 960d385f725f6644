using System.Numerics;

namespace Parlour.Engine;

/// <summary>A texture that is drawn into: by a camera, a video player or a blit. It starts out transparent.</summary>
public sealed class RenderTarget(int width, int height, bool hasDepth = false)
    : Texture(width, height), IAssetKind<RenderTarget>
{
    public const string Extension = ".target";

    private const int FramesKeptIdle = 120;
    private const int MostSamples = 16;

    private static readonly List<(RenderTarget Target, int Since)> Idle = [];
    private static readonly DrawList Quad = new();

    private bool _isLent;

    static RenderTarget()
    {
        Quad.AddRect(new Rect(-1, -1, 2, 2), Rect.Unit, new ByteColor(255, 255, 255));
        Statics.OnReset(() =>
        {
            Idle.ForEach(idle => idle.Target.DestroyNow());
            Idle.Clear();
            TemporaryCount = 0;
        });
    }

    /// <summary>How many temporary targets exist, lent out or waiting in the pool.</summary>
    public static int TemporaryCount { get; private set; }

    public bool HasDepth => hasDepth;

    /// <summary>
    /// How many samples a pixel takes of what is drawn into the target, which smooths the edges of solid things; 1 takes
    /// one. The device may take fewer than asked. A change frees what the device holds, and so empties the target.
    /// </summary>
    public int Samples
    {
        get;
        set
        {
            value = Math.Clamp(value, 1, MostSamples);
            if (field == value)
                return;
            field = value;
            Discard();
        }
    } = 1;

    /// <summary>Reads the pixels back from the graphics device, which is slow.</summary>
    public override ReadOnlySpan<ByteColor> Pixels => MainLoop.Platform.Renderer.ReadPixels(this);

    private bool IsTemporary { get; init; }

    public static new RenderTarget Decode(AssetFile file)
    {
        var shape = file.ReadInto(new Shape());
        return shape is { Width: > 0 and <= LargestSide, Height: > 0 and <= LargestSide }
            ? new(shape.Width, shape.Height, shape.Depth)
            : throw file.Error($"\"width\" and \"height\" must be from 1 to {LargestSide}");
    }

    /// <summary>Borrows a bilinear target from the pool. It holds whatever its last user left in it.</summary>
    public static RenderTarget GetTemporary(int width, int height, bool hasDepth = false)
    {
        for (var i = Idle.Count - 1; i >= 0; i--)
        {
            var target = Idle[i].Target;
            if (!target.IsAlive || (target.Width, target.Height, target.HasDepth) != (width, height, hasDepth))
                continue;
            Idle.RemoveAt(i);
            (target._isLent, target.Filter, target.Wrap) = (true, default, default);
            return target;
        }

        var fresh =
            new RenderTarget(width, height, hasDepth) { Name = "Temporary", IsTemporary = true, _isLent = true };
        TemporaryCount++;
        return fresh;
    }

    /// <summary>Gives a borrowed target back. Any other target is left alone.</summary>
    public static void ReleaseTemporary(RenderTarget? target)
    {
        if (target is not { _isLent: true, IsAlive: true })
            return;
        target._isLent = false;
        Idle.Add((target, Clock.FrameCount));
    }

    /// <summary>Marks the target as drawn into from outside the stage, so that the next frame shows it.</summary>
    internal void Touch() => Changes++;

    /// <summary>
    /// Stretches a texture over the whole of a target, at once: as a copy, or through a material's pass.
    /// </summary>
    public static void Blit(Texture source, RenderTarget target, Material? material = null, int pass = 0)
    {
        if (source == target)
            throw new ArgumentException("A target cannot be drawn into itself.", nameof(target));
        var batch = Quad.Batches[0] with { Texture = source, Material = material ?? Material.Copying };
        var view = new View(null, target, new Rect(0, 0, target.Width, target.Height), Matrix4x4.Identity);
        Stage.Clear(view, Color.Clear);
        view.Draw(Quad, batch, Matrix4x4.Identity, pass: pass);
    }

    /// <summary>Frees the device memory. The target stays usable, and is transparent when next used.</summary>
    public void Discard()
    {
        Changes++;
        DeviceCopy?.Dispose();
        DeviceCopy = null;
    }

    internal static void TrimPool()
    {
        while (Idle is [var oldest, ..] && Clock.FrameCount - oldest.Since > FramesKeptIdle)
        {
            Idle.RemoveAt(0);
            oldest.Target.DestroyNow();
        }
    }

    private protected override Span<ByteColor> EditRows(int from, int to) =>
        throw new InvalidOperationException($"{this} can only be drawn into.");

    protected override void Release()
    {
        if (IsTemporary)
            TemporaryCount--;
        base.Release();
    }

    private sealed class Shape
    {
        [Authored]
        public int Width { get; set; }

        [Authored]
        public int Height { get; set; }

        [Authored]
        public bool Depth { get; set; }
    }
}
