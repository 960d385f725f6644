namespace Parlour.Engine;

/// <summary>What the engine needs of the machine: a window on a desktop, or <see cref="HeadlessPlatform"/>.</summary>
public interface IPlatform
{
    /// <summary>The seconds since the app started.</summary>
    double Now { get; }

    /// <summary>The size of the screen in pixels; either may be 0.</summary>
    (int Width, int Height) ScreenSize { get; }

    /// <summary>The part of the screen that nothing covers, in pixels.</summary>
    Rect SafeArea { get; }

    /// <summary>Whether there is a network besides loopback. Asked every frame, so it must be cheap.</summary>
    bool HasNetwork { get; }

    string Clipboard { get; set; }

    IRenderer Renderer { get; }

    /// <summary>A voice for the clip; null when there is no sound device to play it.</summary>
    IVoice? OpenVoice(AudioClip clip);

    /// <summary>Starts to decode the clip or, without one, the file or address.</summary>
    IVideoStream OpenVideo(VideoClip? clip, string url);

    /// <summary>Adds what has happened since the last call, in order.</summary>
    void PollInput(List<InputEvent> events);

    /// <summary>
    /// Whether the screen has lost what the last shown frame put on it, or never had it: uncovered, resized or restored
    /// since then. The next frame is then drawn, even if nothing changed.
    /// </summary>
    bool PictureLost { get; }

    /// <summary>Shows the frame if it was drawn, and waits for the time of the next.</summary>
    void EndFrame(int targetFrameRate, bool show);

    /// <summary>
    /// Lets the next frame come before its time, because something that the main thread polls, such as a task that a
    /// routine waits for, is done. Any thread may call it. A platform that does not wait between frames ignores it.
    /// </summary>
    void Wake()
    {
    }
}
