namespace Parlour.Engine;

/// <summary>
/// Shows a texture or a part of it. Without one it draws a plain rectangle; with one that is gone, nothing.
/// </summary>
public sealed class RawImageWidget : Widget
{
    [Authored]
    public Texture? Texture { get; set => ChangePicture(ref field, value); }

    /// <summary>The part of the texture that is shown, in texture coordinates.</summary>
    [Authored]
    public Rect UvRect { get; set => ChangeGeometry(ref field, value); } = Engine.Rect.Unit;

    /// <summary>Makes the rectangle as large as the shown part of the texture, if there is one.</summary>
    public void SetNativeSize()
    {
        if (Texture is { } texture)
            Resize(new(Math.Abs(texture.Width * UvRect.Width), Math.Abs(texture.Height * UvRect.Height)));
    }

    internal override void Paint(Painter painter) => painter.Fill(Texture, Rect.Bounds, UvRect, painter.Shade(Color));
}
