using System.Diagnostics;
using Parlour.Engine;
using Raylib_cs;

namespace Parlour.Desktop;

/// <summary>
/// A resizable window with its input, sound and video. There is one at a time; it is opened, used and disposed on the
/// main thread, and the engine is stopped before it is disposed.
/// </summary>
public sealed class DesktopPlatform : IPlatform, IDisposable
{
    private const int MinimisedFrameRate = 10;
    private const double KeepAwakePeriod = 30;

    // The software rasteriser may take a frame or two to follow a new size of the window, so a few are shown.
    private const int FramesShownAfterLoss = 3;

    private readonly long _startedAt = Stopwatch.GetTimestamp();
    private readonly FramePacer _pacer = new();
    // Never disposed: a task may finish, and wake it, after the window has closed.
    private readonly AutoResetEvent _wake = new(false);
    private readonly NetworkWatch _network;
    private readonly GlRenderer _renderer;
    private readonly WindowInput _input;
    private readonly Lazy<SoundDevice?> _sound = new(SoundDevice.Open);
    private double _keptAwakeAt;
    private (int Width, int Height) _shownSize;
    private int _framesToShow;
    private bool _isDisposed;

    /// <param name="display">A probe made ahead of time, which is disposed here.</param>
    /// <exception cref="DisplayException">There is no display to open the window on.</exception>
    public DesktopPlatform(string title, int width, int height, DisplayProbe? display = null)
    {
        if (Raylib.IsWindowReady())
            throw new InvalidOperationException("A window is open already.");
        using (display ?? new DisplayProbe())
        {
            // The standard streams belong to the engine log.
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
            Raylib.InitWindow(
                Math.Clamp(width, 1, Texture.LargestSide), Math.Clamp(height, 1, Texture.LargestSide), title);
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        (_renderer, _input, _network) = (new(), new(), new());
    }

    public double Now => Stopwatch.GetElapsedTime(_startedAt).TotalSeconds;

    public (int Width, int Height) ScreenSize => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public Rect SafeArea => new(0, 0, ScreenSize.Width, ScreenSize.Height);

    public bool HasNetwork => _network.HasNetwork;

    public string Clipboard
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value);
    }

    public IRenderer Renderer => _renderer;

    /// <inheritdoc cref="GlRenderer.WholeFramesAtStart"/>
    public int WholeFramesAtStart
    {
        get => _renderer.WholeFramesAtStart;
        set => _renderer.WholeFramesAtStart = value;
    }

    public bool PictureLost => _framesToShow > 0 || _input.WasExposed || ScreenSize != _shownSize;

    /// <summary>How many frames have been shown.</summary>
    public int ShownFrames { get; private set; }

    /// <summary>How many textures, shaders and draw lists hold memory of the graphics device.</summary>
    public int DeviceObjectCount => _renderer.Objects.Count;

    public IVoice? OpenVoice(AudioClip clip) => _sound.Value?.OpenVoice(clip);

    public IVideoStream OpenVideo(VideoClip? clip, string url) => new DecodingStream(clip?.Bytes, url);

    public void PollInput(List<InputEvent> events) => _input.Poll(events);

    // Not Raylib.EndDrawing, which would poll the input at the wrong time and write a screenshot on F12.
    // A frame that is not shown leaves the last one on the screen; the wait paces the frames all the same.
    public void EndFrame(int targetFrameRate, bool show)
    {
        var isMinimised = (bool)Raylib.IsWindowMinimized();
        if (show && !isMinimised)
        {
            var isLost = _input.WasExposed || ScreenSize != _shownSize;
            if (_renderer.Present(whole: isLost || _framesToShow > 0))
                Raylib.SwapScreenBuffer();
            _framesToShow = isLost ? FramesShownAfterLoss : Math.Max(0, _framesToShow - 1);
            (_input.WasExposed, _shownSize) = (false, ScreenSize);
            ShownFrames++;
        }

        if (!isMinimised)
            KeepAwakeIfAsked();

        _renderer.Objects.FreeDropped();
        var wait = _pacer.Next(Now, isMinimised ? MinimisedFrameRate : targetFrameRate);
        if (_pacer.IsEarly)
        {
            if (wait.Ticks > 0)
                Thread.Sleep(wait);
            _pacer.WaitedOut();
        }
        else if (wait.Ticks > 0 && _wake.WaitOne(wait))
        {
            _pacer.CutShort();
        }
    }

    public void Wake() => _wake.Set();

    public void Dispose()
    {
        if (_isDisposed)
            return;
        _isDisposed = true;
        if (_sound.IsValueCreated)
            _sound.Value?.Dispose();
        _network.Dispose();
        _renderer.Objects.FreeDropped();
        _renderer.FreeScreen();
        Raylib.CloseWindow();
    }

    private void KeepAwakeIfAsked()
    {
        if (!Display.KeepAwake || Now - _keptAwakeAt < KeepAwakePeriod)
            return;
        _keptAwakeAt = Now;
        Xlib.XResetScreenSaver(Gl.CurrentDisplay());
    }
}
