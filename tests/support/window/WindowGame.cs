using System.Numerics;
using Parlour.Desktop;
using Parlour.Engine;

namespace Parlour.Testing;

/// <summary>
/// A <see cref="TestGame"/> in the real window, on the test process's own <see cref="VirtualDisplay"/>.
/// </summary>
public sealed class WindowGame : TestGame
{
    private const string Title = "Parlour test";

    private readonly ManualClock _platform;

    public WindowGame(int width = 320, int height = 180, string? packagePath = null) : base(packagePath)
    {
        VirtualDisplay.Start();
        // The screen keeps its picture from the first frame, as a game's does after its first few.
        Desktop = new(Title, width, height) { WholeFramesAtStart = 0 };
        _platform = new(Desktop);
        MainLoop.Start(_platform, Settings);
    }

    public DesktopPlatform Desktop { get; }

    /// <summary>The window from outside, as a user has it.</summary>
    public WindowDriver Window => field ??= new(VirtualDisplay.Start(), Title);

    /// <summary>Runs a frame and gives its picture.</summary>
    public Texture Render()
    {
        Step();
        return Stage.Capture();
    }

    /// <summary>Clicks with the real pointer, and runs frames until the click has arrived.</summary>
    public void Click(Vector2 position)
    {
        var releases = Releases();
        Window.Click(position);
        RunUntil(() => Releases() > releases);

        int Releases() => Events.Count(input => input.Kind == InputKind.PointerUp);
    }

    /// <summary>All the input that the window has delivered.</summary>
    public List<InputEvent> Events => _platform.Events;

    public override void Dispose()
    {
        base.Dispose();
        Desktop.Dispose();
    }

    protected override void PassTime(double seconds) => _platform.Now += seconds;

    private sealed class ManualClock(DesktopPlatform desktop) : IPlatform
    {
        public List<InputEvent> Events { get; } = [];

        public double Now { get; set; }

        public (int Width, int Height) ScreenSize => desktop.ScreenSize;

        public Rect SafeArea => desktop.SafeArea;

        public bool HasNetwork => true;

        public string Clipboard { get => desktop.Clipboard; set => desktop.Clipboard = value; }

        public IRenderer Renderer => desktop.Renderer;

        public IVoice? OpenVoice(AudioClip clip) => desktop.OpenVoice(clip);

        public IVideoStream OpenVideo(VideoClip? clip, string url) => desktop.OpenVideo(clip, url);

        public void PollInput(List<InputEvent> events)
        {
            desktop.PollInput(events);
            Events.AddRange(events);
        }

        public bool PictureLost => desktop.PictureLost;

        public void EndFrame(int targetFrameRate, bool show) => desktop.EndFrame(0, show);
    }
}
