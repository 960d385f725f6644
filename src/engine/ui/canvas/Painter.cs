using System.Numerics;
using System.Runtime.InteropServices;

namespace Parlour.Engine;

/// <summary>Fills the draw list of one canvas, in pixels. Widgets draw through it, in their own space.</summary>
internal sealed class Painter
{
    private readonly List<(Sprite Sprite, Texture? Texture)> _sprites = [];
    private readonly PaintedParts _parts = new();
    private Matrix4x4 _worldToPixels;
    private Rect _screen;
    private Rect? _clip;
    private Material? _material;
    private Color _tint;

    public DrawList List { get; } = new();

    /// <summary>From the space that is drawn in to pixels. It starts as that of the widget's rectangle.</summary>
    public Matrix3x2 ToPixels { get; set; }

    /// <summary>Whether the space is neither turned nor mirrored.</summary>
    public bool IsUpright => ToPixels is { M11: > 0, M22: > 0, M12: > -1e-4f and < 1e-4f, M21: > -1e-4f and < 1e-4f };

    /// <summary>The texture to draw a sprite with, or null when that is gone or has yet to come.</summary>
    public static Texture? TextureOf(Sprite sprite) =>
        sprite is { IsAlive: true, Texture: { IsAlive: true } texture } ? texture : null;

    public void Clear()
    {
        List.Clear();
        _sprites.Clear();
        _parts.Forget();
    }

    public void Paint(Canvas canvas)
    {
        _parts.Begin(List);
        List.Clear();
        _sprites.Clear();
        (_worldToPixels, _screen) = (canvas.WorldToPixels, canvas.PixelRect with { X = 0, Y = 0 });
        Paint(canvas.Transform, opacity: 1, clip: null);
        _parts.End(List);
    }

    /// <summary>Like <see cref="TextureOf"/>, and has the canvas painted again when the answer changes.</summary>
    public Texture? Watch(Sprite sprite)
    {
        var texture = TextureOf(sprite);
        _sprites.Add((sprite, texture));
        return texture;
    }

    public bool HasStaleSprites()
    {
        foreach (var (sprite, texture) in CollectionsMarshal.AsSpan(_sprites))
        {
            if (TextureOf(sprite) != texture)
                return true;
        }

        return false;
    }

    /// <summary>A colour as the widget's tint and the groups above it leave it.</summary>
    public ByteColor Shade(Color color) => (ByteColor)(color * _tint);

    /// <summary>
    /// Draws a whole picture. A rule that is thinner than a pixel gets one, so that it cannot drop out.
    /// </summary>
    public void Fill(Texture? texture, Rect rect, Rect uv, ByteColor color)
    {
        if (IsUpright && rect is { Width: > 0, Height: > 0 })
        {
            var half = Vector2.Max(rect.Size, new(1 / ToPixels.M11, 1 / ToPixels.M22)) / 2;
            rect = Rect.Between(rect.Center - half, rect.Center + half);
        }

        Quad(texture, rect, uv, color);
    }

    public void Quad(Texture? texture, in Rect rect, in Rect uv, ByteColor color)
    {
        if (!(rect.Width > 0 && rect.Height > 0))
            return;
        var m = ToPixels;
        var (across, up) = (new Vector2(m.M11, m.M12) * rect.Width, new Vector2(m.M21, m.M22) * rect.Height);
        var a = Vector2.Transform(rect.Min, m);
        var (center, half) = (a + (across + up) / 2, (Vector2.Abs(across) + Vector2.Abs(up)) / 2);
        var seen = _clip ?? _screen;
        if (!Vector2.LessThanAll(Vector2.Abs(center - seen.Center), half + seen.Size / 2))
            return;

        List.Use(texture, _material, _clip);
        List.AddQuads(
        [
            new(new(a, 0), uv.Min, color),
            new(new(a + across, 0), new(uv.Max.X, uv.Y), color),
            new(new(a + across + up, 0), uv.Max, color),
            new(new(a + up, 0), new(uv.X, uv.Max.Y), color),
        ]);
        _parts.Add(texture, _material, _clip);
    }

    private void Paint(Transform node, float opacity, Rect? clip)
    {
        if (!node.Owner.ActiveInHierarchy)
            return;
        var components = node.Owner.Components;
        foreach (var component in components)
        {
            if (component is OpacityGroup { IsRunning: true } group)
                opacity *= group.Alpha;
            else if (component is RectClip { IsRunning: true } clipper)
                clip = clipper.Rect.PixelBounds(_worldToPixels).Intersect(clip ?? _screen);
        }

        if (opacity <= 0 || clip is { Width: <= 0 } or { Height: <= 0 })
            return;
        foreach (var component in components)
        {
            if (component is not Widget { IsRunning: true, Alpha: > 0 } widget)
                continue;
            (_clip, _material, _tint) = (clip, widget.Material, widget.Tint with { A = widget.Tint.A * opacity });
            ToPixels = widget.Rect.ToPixels(_worldToPixels);
            _parts.Open(List, widget);
            widget.Paint(this);
        }

        // By index, because the first use of a sprite calls the atlas hook, which may do anything.
        for (var i = 0; i < node.ChildCount; i++)
            Paint(node.GetChild(i), opacity, clip);
    }
}
