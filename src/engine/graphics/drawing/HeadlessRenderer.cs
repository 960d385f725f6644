namespace Parlour.Engine;

/// <summary>A renderer that draws nothing, and tells its owner what it was asked to draw.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    public event Action<View, DrawCall>? Drawn;

    /// <summary>Whether frames may draw only what changed, as on a device that keeps its pictures.</summary>
    public bool KeepsPictures { get; set; }

    public void Clear(in View view, Color? color)
    {
    }

    public void Draw(in View view, in DrawCall call) => Drawn?.Invoke(view, call);

    public void Compile(Shader shader)
    {
    }

    public ByteColor[] ReadPixels(RenderTarget? target) =>
        new ByteColor[(target?.Width ?? Display.Width) * (target?.Height ?? Display.Height)];
}
