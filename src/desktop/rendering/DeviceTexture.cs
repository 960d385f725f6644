using Parlour.Engine;
using Raylib_cs;

namespace Parlour.Desktop;

/// <summary>
/// A texture on the device and, for a render target, the framebuffer around it. A target that takes several samples
/// a pixel is drawn into a framebuffer of its own, which is resolved into the texture when that is next read.
/// </summary>
internal sealed unsafe class DeviceTexture : DeviceObject
{
    private const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;

    private readonly uint _id;
    private readonly uint _framebuffer;
    private readonly (int Width, int Height) _size;
    private readonly (uint Framebuffer, uint Color, uint Depth) _sampled;
    private (TextureFilter, TextureWrap)? _sampling;
    private bool _isUnresolved;

    private DeviceTexture(DeviceObjects owner, Texture texture) : base(owner)
    {
        texture.TakeChangedRows();
        _size = (texture.Width, texture.Height);
        fixed (ByteColor* pixels = texture is RenderTarget ? [] : texture.Pixels)
            _id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, Format, 1);
        if (texture is not RenderTarget target)
            return;
        var samples = Math.Min(target.Samples, MostSamples());
        _framebuffer = Surround(target, samples <= 1 && target.HasDepth);
        if (samples > 1)
            _sampled = Multisample(samples, target.HasDepth);
    }

    /// <summary>The texture's name on the device, with all that has been drawn into it.</summary>
    public uint Id
    {
        get
        {
            Resolve();
            return _id;
        }
    }

    /// <summary>The framebuffer that holds the texture, to read from.</summary>
    public uint Framebuffer
    {
        get
        {
            Resolve();
            return _framebuffer;
        }
    }

    /// <summary>The up-to-date copy of a texture. Making or updating it disturbs what is bound.</summary>
    public static DeviceTexture Of(Texture texture, DeviceObjects owner)
    {
        if (texture.DeviceCopy is not DeviceTexture copy || copy.Owner != owner)
            texture.DeviceCopy = copy = new(owner, texture);
        copy.Refresh(texture);
        return copy;
    }

    /// <summary>The framebuffer to draw into, which this takes to be drawn into from now on.</summary>
    public uint DrawnInto()
    {
        if (_sampled.Framebuffer == 0)
            return _framebuffer;
        _isUnresolved = true;
        return _sampled.Framebuffer;
    }

    // Unloading a framebuffer takes its depth buffer along.
    public override void Free()
    {
        if (_sampled.Framebuffer != 0)
        {
            Gl.DeleteFramebuffers(1, _sampled.Framebuffer);
            Gl.DeleteRenderbuffers(1, _sampled.Color);
            if (_sampled.Depth != 0)
                Gl.DeleteRenderbuffers(1, _sampled.Depth);
        }

        if (_framebuffer != 0)
            Rlgl.UnloadFramebuffer(_framebuffer);
        Rlgl.UnloadTexture(_id);
    }

    private static int MostSamples()
    {
        Gl.GetInteger(Gl.MostSamples, out var samples);
        return samples;
    }

    private uint Surround(RenderTarget target, bool hasDepth)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(
            framebuffer, _id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (hasDepth)
        {
            var depth = Rlgl.LoadTextureDepth(target.Width, target.Height, true);
            Rlgl.FramebufferAttach(
                framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        }

        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.DisableScissorTest();
        GlRenderer.Wipe(default(ByteColor));
        return framebuffer;
    }

    private (uint, uint, uint) Multisample(int samples, bool hasDepth)
    {
        Gl.GenFramebuffers(1, out var framebuffer);
        Gl.BindFramebuffer(Gl.Framebuffer, framebuffer);
        var color = Storage(Gl.Rgba8, Gl.ColorAttachment);
        var depth = hasDepth ? Storage(Gl.Depth24, Gl.DepthAttachment) : 0;
        Rlgl.DisableScissorTest();
        GlRenderer.Wipe(default(ByteColor));
        return (framebuffer, color, depth);

        uint Storage(uint format, uint attachment)
        {
            Gl.GenRenderbuffers(1, out var buffer);
            Gl.BindRenderbuffer(Gl.Renderbuffer, buffer);
            Gl.RenderbufferStorageMultisample(Gl.Renderbuffer, samples, format, _size.Width, _size.Height);
            Gl.FramebufferRenderbuffer(Gl.Framebuffer, attachment, Gl.Renderbuffer, buffer);
            return buffer;
        }
    }

    // Leaves the texture's framebuffer bound, as reading it wants.
    private void Resolve()
    {
        if (!_isUnresolved)
            return;
        _isUnresolved = false;
        var (width, height) = _size;
        Gl.BindFramebuffer(Gl.ReadFramebuffer, _sampled.Framebuffer);
        Gl.BindFramebuffer(Gl.DrawFramebuffer, _framebuffer);
        Rlgl.DisableScissorTest();
        Gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, Gl.ColorBuffer, Gl.Nearest);
        Gl.BindFramebuffer(Gl.Framebuffer, _framebuffer);
    }

    private void Refresh(Texture texture)
    {
        if (texture.TakeChangedRows() is var (from, to) && to > from)
        {
            fixed (ByteColor* rows = texture.Pixels[(from * texture.Width)..])
                Rlgl.UpdateTexture(_id, 0, from, texture.Width, to - from, Format, rows);
            if (texture.Filter == TextureFilter.Trilinear)
                _sampling = null;
        }

        if (_sampling == (texture.Filter, texture.Wrap))
            return;
        _sampling = (texture.Filter, texture.Wrap);
        var filter = texture.Filter == TextureFilter.Point ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
        var wrap = texture.Wrap == TextureWrap.Repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        var shrinks = texture is { Filter: TextureFilter.Trilinear } and not RenderTarget;
        if (shrinks)
            MakeSmallerCopies();
        Rlgl.TextureParameters(_id, Rlgl.TEXTURE_MIN_FILTER, shrinks ? Rlgl.TEXTURE_FILTER_MIP_LINEAR : filter);
        Rlgl.TextureParameters(_id, Rlgl.TEXTURE_MAG_FILTER, filter);
        Rlgl.TextureParameters(_id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(_id, Rlgl.TEXTURE_WRAP_T, wrap);
    }

    private void MakeSmallerCopies()
    {
        Rlgl.EnableTexture(_id);
        Gl.GenerateMipmap(Gl.Texture2D);

        // Leaning to the larger copy keeps lettering crisp.
        Gl.SetTextureParameter(Gl.Texture2D, Gl.DetailBias, 0f);
    }
}
