using Parlour.Engine;
using Raylib_cs;

namespace Parlour.Desktop;

/// <summary>
/// A framebuffer with its colour in a buffer of its own or in a given texture and, if asked, a depth buffer: the
/// screen's picture, a target's texture, or the samples that a smoothed target is drawn into. It is made cleared, and
/// leaves itself bound.
/// </summary>
internal sealed class OffscreenBuffer
{
    private readonly uint _color, _depth;

    /// <param name="texture">The texture to draw into, which stays its owner's; 0 for a colour buffer of its own.</param>
    public OffscreenBuffer(int width, int height, int samples, bool hasDepth, ByteColor clear, uint texture = 0)
    {
        (Width, Height) = (width, height);
        Gl.GenFramebuffers(1, out var framebuffer);
        Framebuffer = framebuffer;
        Gl.BindFramebuffer(Gl.Framebuffer, framebuffer);
        if (texture != 0)
            Gl.FramebufferTexture2D(Gl.Framebuffer, Gl.ColorAttachment, Gl.Texture2D, texture, 0);
        else
            _color = Storage(Gl.Rgba8, Gl.ColorAttachment, samples, width, height);
        _depth = hasDepth ? Storage(Gl.Depth24, Gl.DepthAttachment, samples, width, height) : 0;
        Rlgl.DisableScissorTest();
        GlRenderer.Wipe(clear);
    }

    public uint Framebuffer { get; }

    public int Width { get; }

    public int Height { get; }

    public void Free()
    {
        Gl.DeleteFramebuffers(1, Framebuffer);
        if (_color != 0)
            Gl.DeleteRenderbuffers(1, _color);
        if (_depth != 0)
            Gl.DeleteRenderbuffers(1, _depth);
    }

    private static uint Storage(uint format, uint attachment, int samples, int width, int height)
    {
        Gl.GenRenderbuffers(1, out var buffer);
        Gl.BindRenderbuffer(Gl.Renderbuffer, buffer);
        Gl.RenderbufferStorageMultisample(Gl.Renderbuffer, samples > 1 ? samples : 0, format, width, height);
        Gl.FramebufferRenderbuffer(Gl.Framebuffer, attachment, Gl.Renderbuffer, buffer);
        return buffer;
    }
}
