using Parlour.Engine;
using Raylib_cs;

namespace Parlour.Desktop;

/// <summary>
/// A texture on the device and, for a render target, the framebuffer around it. A target that takes several samples
/// a pixel is drawn into a buffer of its own, which <see cref="Resolve"/> brings into the texture before it is read.
/// </summary>
internal sealed unsafe class DeviceTexture : DeviceObject
{
    private const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;

    private readonly uint _id;
    private readonly (int Width, int Height) _size;

    // Around the texture, for a render target; and the samples that a smoothed one is drawn into.
    private readonly OffscreenBuffer? _own, _sampled;
    private (TextureFilter, TextureWrap)? _sampling;

    // The corners of what has been drawn into the samples since they were last resolved.
    private (int X0, int Y0, int X1, int Y1)? _unresolved;

    private DeviceTexture(DeviceObjects owner, Texture texture) : base(owner)
    {
        texture.TakeChangedRows();
        _size = (texture.Width, texture.Height);
        fixed (ByteColor* pixels = texture is RenderTarget ? [] : texture.Pixels)
            _id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, Format, 1);
        if (texture is not RenderTarget target)
            return;
        var samples = Math.Min(target.Samples, MostSamples());
        _own = new(_size.Width, _size.Height, samples: 1, samples <= 1 && target.HasDepth, default, texture: _id);
        if (samples > 1)
            _sampled = new(_size.Width, _size.Height, samples, target.HasDepth, default);
    }

    /// <summary>The texture's name on the device. It holds what was drawn into it only once that is resolved.</summary>
    public uint Id => _id;

    /// <summary>The framebuffer that holds the texture, to read from once it is resolved.</summary>
    public uint Framebuffer => _own?.Framebuffer ?? 0;

    /// <summary>The up-to-date copy of a texture. Making or updating it disturbs what is bound.</summary>
    public static DeviceTexture Of(Texture texture, DeviceObjects owner)
    {
        if (texture.DeviceCopy is not DeviceTexture copy || copy.Owner != owner)
            texture.DeviceCopy = copy = new(owner, texture);
        copy.Refresh(texture);
        return copy;
    }

    /// <summary>
    /// The framebuffer to draw into, which this takes to be drawn into from now on, within the limit if one is given.
    /// </summary>
    public uint DrawnInto(Rect? limit = null)
    {
        if (_sampled is null)
            return Framebuffer;
        var (width, height) = _size;
        var (x0, y0, x1, y1) = limit is { } area
            ? (Math.Clamp((int)MathF.Floor(area.X), 0, width), Math.Clamp((int)MathF.Floor(area.Y), 0, height),
                Math.Clamp((int)MathF.Ceiling(area.Max.X), 0, width), Math.Clamp((int)MathF.Ceiling(area.Max.Y), 0, height))
            : (0, 0, width, height);
        _unresolved = _unresolved is var (a0, b0, a1, b1)
            ? (Math.Min(a0, x0), Math.Min(b0, y0), Math.Max(a1, x1), Math.Max(b1, y1))
            : (x0, y0, x1, y1);
        return _sampled.Framebuffer;
    }

    public override void Free()
    {
        _sampled?.Free();
        _own?.Free();
        Rlgl.UnloadTexture(_id);
    }

    private static int MostSamples()
    {
        Gl.GetInteger(Gl.MostSamples, out var samples);
        return samples;
    }

    /// <summary>
    /// Brings what has been drawn into the samples since the last time into the texture, before it is read. That binds
    /// framebuffers, and leaves the texture's own bound, as reading it wants.
    /// </summary>
    public void Resolve()
    {
        if (_unresolved is not var (x0, y0, x1, y1) || _sampled is null)
            return;
        _unresolved = null;
        Gl.BindFramebuffer(Gl.ReadFramebuffer, _sampled.Framebuffer);
        Gl.BindFramebuffer(Gl.DrawFramebuffer, Framebuffer);
        Rlgl.DisableScissorTest();
        if (x1 > x0 && y1 > y0)
            Gl.BlitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, Gl.ColorBuffer, Gl.Nearest);
        Gl.BindFramebuffer(Gl.Framebuffer, Framebuffer);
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
    }
}
