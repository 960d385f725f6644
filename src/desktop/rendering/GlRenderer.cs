using System.Numerics;
using System.Runtime.InteropServices;
using Parlour.Engine;
using Raylib_cs;

namespace Parlour.Desktop;

/// <summary>
/// Draws a batch with one call, from buffers that stay on the device. Each draw sets all the state that it needs:
/// the driver skips what has not changed, and nothing here has to remember it. After the first few frames, the screen
/// is drawn into a picture of its own, which keeps what it shows from frame to frame and is copied into the window to
/// be shown: only the part that changed, where the window can show a part of its buffer.
/// </summary>
internal sealed unsafe class GlRenderer : IRenderer
{
    // A clip's corner at or behind the eye is taken to lie this far in front of it, so that its pixel stays finite.
    private const float NearestW = 1e-6f;

    private OffscreenBuffer? _screen;
    private int _presented;
    private bool _keepsScreen;

    // What the screen's picture holds that the window does not show yet: all of it, or the box of pixel corners.
    private bool _unshownAll = true;
    private (int X0, int Y0, int X1, int Y1)? _unshown;
    private readonly Lazy<nint> _copyPart = new(FindPartCopy);

    public DeviceObjects Objects { get; } = new();

    /// <summary>
    /// How many frames are drawn straight into the window, each of them whole, before the screen gets its picture. The
    /// first copy of that picture into the window costs the software rasteriser a compile of some tens of
    /// milliseconds, which a start would otherwise wait for before its first screen; a few frames later, while the
    /// start waits anyway, it goes unseen.
    /// </summary>
    public int WholeFramesAtStart { get; set; } = 12;

    public bool KeepsPictures => _keepsScreen;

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
        var (width, height) = Bind(view.Target, limit: view.Limit);
        var scissor = Within(view.Viewport == new Rect(0, 0, width, height) ? null : view.Viewport, view.Limit);
        SetScissor(scissor);
        Wipe((ByteColor?)color);
        if (view.Target is null)
            NoteUnshown(scissor);
    }

    public void Draw(in View view, in DrawCall call)
    {
        var localToClip = call.LocalToWorld * view.WorldToClip;
        var scissor = Within(
            call.Batch.Clip is { } clip ? PixelBounds(clip, localToClip, view.Viewport) : null, view.Limit);
        if (scissor is { Width: <= 0 } or { Height: <= 0 })
            return;

        // In this order, since making a copy on the device disturbs the texture and the framebuffer that are bound.
        if (view.Target is not null)
            DeviceTexture.Of(view.Target, Objects);
        DeviceShader.Of(call.Shader, Objects)[call.Pass].Use(call, localToClip, Objects);
        DeviceList.Bind(call.List, Objects);
        Bind(view.Target, limit: view.Limit);

        Rlgl.Viewport((int)view.Viewport.X, (int)view.Viewport.Y, (int)view.Viewport.Width, (int)view.Viewport.Height);
        SetScissor(scissor);
        var pass = call.Shader.Passes[call.Pass];
        SetBlend(pass.Blend);
        SetDepth(pass.Depth);
        SetCull(pass.Cull);
        Gl.DrawElements(Gl.Triangles, call.Batch.IndexCount, Gl.UnsignedInt, (nint)call.Batch.FirstIndex * sizeof(int));
        if (view.Target is null)
            NoteUnshown(scissor ?? view.Viewport);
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

    /// <summary>
    /// Copies the screen's picture, if it has one yet, into the window to be shown: all of it when the window has lost
    /// what it showed, else the part drawn since the last time, where the window can take a part. Tells whether the
    /// window's buffers are to be swapped, as after a whole copy.
    /// </summary>
    public bool Present(bool whole)
    {
        _presented++;
        if (_screen is null)
            return true;

        // The frame that made the picture was drawn whole, since the picture kept nothing before it.
        _keepsScreen = true;
        var copyPart = _copyPart.Value;
        var (width, height) = (_screen.Width, _screen.Height);
        whole |= _unshownAll || copyPart == 0;
        var (x0, y0, x1, y1) = whole ? (0, 0, width, height) : _unshown ?? default;
        (_unshownAll, _unshown) = (false, null);
        (x0, y0, x1, y1) = (Math.Max(x0, 0), Math.Max(y0, 0), Math.Min(x1, width), Math.Min(y1, height));
        if (x1 <= x0 || y1 <= y0)
            return false;
        Gl.BindFramebuffer(Gl.ReadFramebuffer, _screen.Framebuffer);
        Gl.BindFramebuffer(Gl.DrawFramebuffer, 0);
        Rlgl.DisableScissorTest();
        Gl.BlitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, Gl.ColorBuffer, Gl.Nearest);
        Gl.BindFramebuffer(Gl.Framebuffer, 0);
        if (whole)
            return true;

        // Only that part goes to the window, whose other pixels show what they did; what the back buffer holds beyond
        // it does not matter, since it is swapped only after a whole copy.
        ((delegate* unmanaged<nint, nint, int, int, int, int, void>)copyPart)(
            Gl.CurrentDisplay(), Gl.CurrentDrawable(), x0, y0, x1 - x0, y1 - y0);
        Gl.Flush();
        return false;
    }

    public void FreeScreen()
    {
        _screen?.Free();
        _screen = null;
    }

    private (int Width, int Height) Bind(RenderTarget? target, bool toRead = false, Rect? limit = null)
    {
        var copy = target is null ? null : DeviceTexture.Of(target, Objects);
        if (toRead)
            copy?.Resolve();
        Rlgl.EnableFramebuffer(copy is null ? Screen() : toRead ? copy.Framebuffer : copy.DrawnInto(limit));
        return (target?.Width ?? Display.Width, target?.Height ?? Display.Height);
    }

    // A copy of a part of the back buffer into the window, where the display offers one.
    private static nint FindPartCopy()
    {
        const string Name = "GLX_MESA_copy_sub_buffer";
        var display = Gl.CurrentDisplay();
        var offered = display == 0 ? null : Marshal.PtrToStringUTF8(Gl.ExtensionsOf(display, 0));
        return offered?.Split(' ').Contains(Name) == true ? Gl.Find("glXCopySubBufferMESA") : 0;
    }

    private void NoteUnshown(Rect? pixels)
    {
        if (pixels is not { } area)
        {
            _unshownAll = true;
            return;
        }

        var (x0, y0) = ((int)MathF.Floor(area.X), (int)MathF.Floor(area.Y));
        var (x1, y1) = ((int)MathF.Ceiling(area.Max.X), (int)MathF.Ceiling(area.Max.Y));
        _unshown = _unshown is var (a0, b0, a1, b1)
            ? (Math.Min(a0, x0), Math.Min(b0, y0), Math.Max(a1, x1), Math.Max(b1, y1))
            : (x0, y0, x1, y1);
    }

    // The window itself for the first frames. The picture is made at the first draw to the screen of a frame that was
    // planned while the renderer kept nothing, so that frame fills the new picture whole.
    private uint Screen() => _screen is not null || _presented >= WholeFramesAtStart ? ScreenPicture() : 0;

    // Made anew, and cleared, when the window's size changes.
    private uint ScreenPicture()
    {
        var (width, height) = (Display.Width, Display.Height);
        if (_screen is not null && (_screen.Width, _screen.Height) == (width, height))
            return _screen.Framebuffer;
        FreeScreen();
        _screen = new(width, height, samples: 1, hasDepth: true, new ByteColor(0, 0, 0));
        _unshownAll = true;
        return _screen.Framebuffer;
    }

    private static Rect? Within(Rect? scissor, Rect? limit) => (scissor, limit) switch
    {
        ({ } one, { } other) => one.Intersect(other),
        _ => scissor ?? limit,
    };

    private static Rect PixelBounds(Rect clip, in Matrix4x4 localToClip, Rect viewport)
    {
        var (min, max) = (Vector2.PositiveInfinity, Vector2.NegativeInfinity);
        ReadOnlySpan<Vector2> corners = [clip.Min, new(clip.Max.X, clip.Y), clip.Max, new(clip.X, clip.Max.Y)];
        foreach (var corner in corners)
        {
            var projected = Vector4.Transform(corner, localToClip);
            var pixel = viewport.Center + projected.AsVector2() / Math.Max(projected.W, NearestW) * viewport.Size / 2;
            (min, max) = (Vector2.Min(min, pixel), Vector2.Max(max, pixel));
        }

        return Rect.Between(
            Vector2.Round(Vector2.Clamp(min, viewport.Min, viewport.Max)),
            Vector2.Round(Vector2.Clamp(max, viewport.Min, viewport.Max)));
    }

    private static void SetScissor(Rect? pixels)
    {
        if (pixels is not { } area)
        {
            Rlgl.DisableScissorTest();
            return;
        }

        // Whole pixels that cover the area.
        var (x0, y0) = ((int)MathF.Floor(area.X), (int)MathF.Floor(area.Y));
        var (x1, y1) = ((int)MathF.Ceiling(area.Max.X), (int)MathF.Ceiling(area.Max.Y));
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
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
