namespace Parlour.Engine;

/// <summary>A platform without a display, whose clock, screen and input are in the hands of its owner.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly List<InputEvent> _pending = [];
    private int _wakes;

    public double Now { get; set; }

    public (int Width, int Height) ScreenSize { get; set => (field, PictureLost) = (value, true); } = (1920, 1080);

    /// <summary>The screen's covered edges, as a notch would make them.</summary>
    public Margins UnsafeEdges { get; set; }

    public Rect SafeArea => Rect.Between(
        new(UnsafeEdges.Left, UnsafeEdges.Bottom),
        new(ScreenSize.Width - UnsafeEdges.Right, ScreenSize.Height - UnsafeEdges.Top));

    public bool HasNetwork { get; set; } = true;

    public string Clipboard { get; set; } = "";

    public HeadlessRenderer Renderer { get; } = new();

    public bool PictureLost { get; private set; } = true;

    /// <summary>How many frames have been shown.</summary>
    public int ShownFrames { get; private set; }

    /// <summary>
    /// How often the next frame was asked to come early, since something that the main thread polls was done.
    /// </summary>
    public int Wakes => _wakes;

    IRenderer IPlatform.Renderer => Renderer;

    public IVoice? OpenVoice(AudioClip clip) => null;

    public IVideoStream OpenVideo(VideoClip? clip, string url) => new BlankVideo(clip is not null || File.Exists(url));

    /// <summary>Queues events for the next frame.</summary>
    public void Inject(params ReadOnlySpan<InputEvent> events) => _pending.AddRange(events);

    public void PollInput(List<InputEvent> events)
    {
        events.AddRange(_pending);
        _pending.Clear();
    }

    /// <summary>Loses the picture on the screen, as uncovering a window does.</summary>
    public void Expose() => PictureLost = true;

    public void Wake() => Interlocked.Increment(ref _wakes);

    public void EndFrame(int targetFrameRate, bool show)
    {
        if (!show)
            return;
        ShownFrames++;
        PictureLost = false;
    }
}
