using Parlour.Engine;
using Raylib_cs;

namespace Parlour.Desktop;

/// <summary>A texture on the device and, for a render target, the framebuffer around it.</summary>
internal sealed unsafe class DeviceTexture : DeviceObject
{
    private const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;

    private (TextureFilter, TextureWrap)? _sampling;

    private DeviceTexture(DeviceObjects owner, Texture texture) : base(owner)
    {
        texture.TakeChangedRows();
        fixed (ByteColor* pixels = texture is RenderTarget ? [] : texture.Pixels)
            Id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, Format, 1);
        if (texture is RenderTarget target)
            Framebuffer = Surround(target);
    }

    public uint Id { get; }

    public uint Framebuffer { get; }

    /// <summary>The up-to-date copy of a texture. Making or updating it disturbs what is bound.</summary>
    public static DeviceTexture Of(Texture texture, DeviceObjects owner)
    {
        if (texture.DeviceCopy is not DeviceTexture copy || copy.Owner != owner)
            texture.DeviceCopy = copy = new(owner, texture);
        copy.Refresh(texture);
        return copy;
    }

    // Unloading a framebuffer takes its depth buffer along.
    public override void Free()
    {
        if (Framebuffer != 0)
            Rlgl.UnloadFramebuffer(Framebuffer);
        Rlgl.UnloadTexture(Id);
    }

    private uint Surround(RenderTarget target)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(
            framebuffer, Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (target.HasDepth)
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

    private void Refresh(Texture texture)
    {
        if (texture.TakeChangedRows() is var (from, to) && to > from)
        {
            fixed (ByteColor* rows = texture.Pixels[(from * texture.Width)..])
                Rlgl.UpdateTexture(Id, 0, from, texture.Width, to - from, Format, rows);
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
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MIN_FILTER, shrinks ? Rlgl.TEXTURE_FILTER_MIP_LINEAR : filter);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MAG_FILTER, filter);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_WRAP_T, wrap);
    }

    private void MakeSmallerCopies()
    {
        Rlgl.EnableTexture(Id);
        Gl.GenerateMipmap(Gl.Texture2D);

        // Leaning to the larger copy keeps lettering crisp.
        Gl.SetTextureParameter(Gl.Texture2D, Gl.DetailBias, -0.6f);
    }
}
