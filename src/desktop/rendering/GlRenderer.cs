using System.Numerics;
using Parlour.Engine;
using Raylib_cs;

namespace Parlour.Desktop;

/// <summary>
/// Draws a batch with one call, from buffers that stay on the device. Each draw sets all the state that it needs:
/// the driver skips what has not changed, and nothing here has to remember it.
/// </summary>
internal sealed unsafe class GlRenderer : IRenderer
{
    public DeviceObjects Objects { get; } = new();

    /// <summary>Clears the bound framebuffer's depth and, if one is given, its colour.</summary>
    public static void Wipe(ByteColor? color)
    {
        if (color is var (r, g, b, a))
            Rlgl.ClearColor(r, g, b, a);
        Rlgl.EnableDepthMask();
        Gl.Clear(color is null ? Gl.DepthBuffer : Gl.DepthBuffer | Gl.ColorBuffer);
    }

    public void Clear(in View view, Color? color)
    {
        var (width, height) = Bind(view.Target);
        SetScissor(view.Viewport == new Rect(0, 0, width, height) ? null : view.Viewport);
        Wipe((ByteColor?)color);
    }

    public void Draw(in View view, in DrawCall call)
    {
        var localToClip = call.LocalToWorld * view.WorldToClip;
        var scissor = call.Batch.Clip is { } clip ? PixelBounds(clip, localToClip, view.Viewport) : (Rect?)null;
        if (scissor is { Width: <= 0 } or { Height: <= 0 })
            return;

        // In this order, since making a copy on the device disturbs the texture and the framebuffer that are bound.
        if (view.Target is not null)
            DeviceTexture.Of(view.Target, Objects);
        DeviceShader.Of(call.Shader, Objects)[call.Pass].Use(call, localToClip, Objects);
        DeviceList.Bind(call.List, Objects);
        Bind(view.Target);

        Rlgl.Viewport((int)view.Viewport.X, (int)view.Viewport.Y, (int)view.Viewport.Width, (int)view.Viewport.Height);
        SetScissor(scissor);
        var pass = call.Shader.Passes[call.Pass];
        SetBlend(pass.Blend);
        SetDepth(pass.Depth);
        SetCull(pass.Cull);
        Gl.DrawElements(Gl.Triangles, call.Batch.IndexCount, Gl.UnsignedInt, (nint)call.Batch.FirstIndex * sizeof(int));
    }

    public void Compile(Shader shader) => DeviceShader.Of(shader, Objects);

    public ByteColor[] ReadPixels(RenderTarget? target)
    {
        ObjectDisposedException.ThrowIf(target is { IsAlive: false }, typeof(RenderTarget));
        var (width, height) = Bind(target, toRead: true);
        var pixels = new ByteColor[width * height];
        fixed (ByteColor* start = pixels)
            Gl.ReadPixels(0, 0, width, height, Gl.Rgba, Gl.UnsignedByte, start);

        // The window shows no transparency, whatever its buffer holds.
        for (var i = 0; target is null && i < pixels.Length; i++)
            pixels[i].A = 255;
        return pixels;
    }

    private (int Width, int Height) Bind(RenderTarget? target, bool toRead = false)
    {
        var copy = target is null ? null : DeviceTexture.Of(target, Objects);
        Rlgl.EnableFramebuffer(copy is null ? 0 : toRead ? copy.Framebuffer : copy.DrawnInto());
        return (target?.Width ?? Display.Width, target?.Height ?? Display.Height);
    }

    private static Rect PixelBounds(Rect clip, in Matrix4x4 localToClip, Rect viewport)
    {
        var (min, max) = (Vector2.PositiveInfinity, Vector2.NegativeInfinity);
        ReadOnlySpan<Vector2> corners = [clip.Min, new(clip.Max.X, clip.Y), clip.Max, new(clip.X, clip.Max.Y)];
        foreach (var corner in corners)
        {
            var projected = Vector4.Transform(corner, localToClip);
            var pixel = viewport.Center + projected.AsVector2() / Math.Max(projected.W, 1e-6f) * viewport.Size / 2;
            (min, max) = (Vector2.Min(min, pixel), Vector2.Max(max, pixel));
        }

        return Rect.Between(
            Vector2.Round(Vector2.Clamp(min, viewport.Min, viewport.Max)),
            Vector2.Round(Vector2.Clamp(max, viewport.Min, viewport.Max)));
    }

    private static void SetScissor(Rect? pixels)
    {
        if (pixels is not var (x, y, width, height))
        {
            Rlgl.DisableScissorTest();
            return;
        }

        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)x, (int)y, (int)width, (int)height);
    }

    // Alpha adds up as coverage, so that a target drawn into in layers is not left with holes.
    private static void SetBlend(BlendMode mode)
    {
        if (mode == BlendMode.Off)
        {
            Rlgl.DisableColorBlend();
            return;
        }

        var (source, target) = mode switch
        {
            BlendMode.Add => (Gl.SourceAlpha, Gl.One),
            BlendMode.Multiply => (Gl.TargetColor, Gl.Zero),
            BlendMode.Premultiplied => (Gl.One, Gl.OneMinusSourceAlpha),
            _ => (Gl.SourceAlpha, Gl.OneMinusSourceAlpha),
        };
        Rlgl.EnableColorBlend();
        Gl.BlendFuncSeparate(source, target, Gl.One, Gl.OneMinusSourceAlpha);
    }

    private static void SetDepth(DepthMode mode)
    {
        if (mode == DepthMode.Off)
            Rlgl.DisableDepthTest();
        else
            Rlgl.EnableDepthTest();
        if (mode == DepthMode.Test)
            Rlgl.DisableDepthMask();
        else
            Rlgl.EnableDepthMask();
    }

    private static void SetCull(CullMode mode)
    {
        if (mode == CullMode.Off)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(mode == CullMode.Back ? 1 : 0);
    }
}
