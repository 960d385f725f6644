using System.Numerics;

namespace Parlour.Engine;

/// <summary>
/// Shows a sprite, one pixel of it to a unit of the canvas at its native size. Without a sprite it draws a plain
/// rectangle in its colour; with one whose texture is gone it draws nothing.
/// </summary>
public sealed class ImageWidget : Widget, IHasPreferredSize
{
    private Sprite? _sprite;
    private Vector2 _knownNativeSize;

    [Authored]
    public Sprite? Sprite
    {
        get => _sprite;
        set => ChangePicture(ref _sprite, value);
    }

    [Authored]
    public ImageMode Mode { get; set => ChangeGeometry(ref field, value); }

    /// <summary>
    /// Whether a simple image shrinks on one axis, towards the pivot, to keep the sprite's proportions.
    /// </summary>
    [Authored]
    public bool KeepAspect { get; set => ChangeGeometry(ref field, value); }

    float IHasPreferredSize.PreferredWidth => PreferredSize.X;

    private Vector2 NativeSize => _sprite is { IsAlive: true } ? _sprite.Rect.Size : default;

    private Vector2 PreferredSize => Mode == ImageMode.Simple && NativeSize != default ? NativeSize : Rect.Size;

    /// <summary>Makes the rectangle as large as the sprite, if there is one.</summary>
    public void SetNativeSize()
    {
        if (NativeSize != default)
            Resize(NativeSize);
    }

    float IHasPreferredSize.PreferredHeightAt(float width) => PreferredSize.Y;

    internal override void Arrange()
    {
        // A packed sprite has no size until its atlas has come.
        if (_knownNativeSize != NativeSize)
        {
            _knownNativeSize = NativeSize;
            RaiseGeometryChanged();
        }

        base.Arrange();
    }

    internal override void Paint(Painter painter)
    {
        var (bounds, color) = (Rect.Bounds, painter.Shade(Color));
        if (_sprite is not { } sprite)
            painter.Fill(null, bounds, Engine.Rect.Unit, color);
        else if (painter.Watch(sprite) is not { } texture)
            return;
        else if (Mode == ImageMode.Sliced)
            PaintSlices(painter, sprite, bounds, color);
        else
            painter.Fill(texture, KeepAspect ? Fitted(sprite.Rect.Size) : bounds, sprite.Uv, color);
    }

    private static void PaintSlices(Painter painter, Sprite sprite, Rect bounds, ByteColor color)
    {
        var (border, outer, inner) = (sprite.Border, sprite.Uv, sprite.InnerUv);
        var (low, high) = (new Vector2(border.Left, border.Bottom), new Vector2(border.Right, border.Top));

        // Borders that don't fit shrink on both axes alike, which keeps round corners round.
        var room = bounds.Size / Vector2.Max(low + high, new(float.Epsilon));
        var shrink = Math.Min(1, Math.Min(room.X, room.Y));
        ReadOnlySpan<Vector2> at = [bounds.Min, bounds.Min + low * shrink, bounds.Max - high * shrink, bounds.Max];
        ReadOnlySpan<Vector2> uv = [outer.Min, inner.Min, inner.Max, outer.Max];
        for (var slice = 0; slice < 9; slice++)
            painter.Quad(sprite.Texture, Cell(at, slice % 3, slice / 3), Cell(uv, slice % 3, slice / 3), color);

        static Rect Cell(ReadOnlySpan<Vector2> grid, int x, int y) =>
            Engine.Rect.Between(new(grid[x].X, grid[y].Y), new(grid[x + 1].X, grid[y + 1].Y));
    }

    private Rect Fitted(Vector2 shape)
    {
        var room = Rect.Size / shape;
        var size = shape * Math.Min(room.X, room.Y);
        return Engine.Rect.Between(-size * Rect.Pivot, size * (Vector2.One - Rect.Pivot));
    }
}
