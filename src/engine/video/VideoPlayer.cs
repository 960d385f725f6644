namespace Parlour.Engine;

/// <summary>Plays the pictures of a clip, a file or a web address into a render target, in real time.</summary>
public sealed class VideoPlayer : Component
{
    private IVideoStream? _stream;
    private Texture? _picture;
    private double _time;
    private bool _isWanted;

    /// <summary>What is played. Only without a clip does <see cref="Url"/> count. Changing either stops.</summary>
    [Authored]
    public VideoClip? Clip { get; set => ChangeSource(ref field, value); }

    /// <summary>A file's path, or an http, https or file address.</summary>
    [Authored]
    public string Url { get; set => ChangeSource(ref field, value); } = "";

    [Authored]
    public RenderTarget? Target { get; set; }

    [Authored]
    public bool Loop { get; set; }

    [Authored]
    public bool PlayOnEnable { get; set; }

    /// <summary>Whether the first picture is ready, so that playing starts at once.</summary>
    public bool IsPrepared => _picture is not null;

    /// <summary>True from <see cref="Play"/> on, also while the video is still being prepared.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Why the latest video could not be played; null when it could.</summary>
    public string? Error { get; private set; }

    /// <summary>The seconds into the video.</summary>
    public float Time => (float)_time;

    public Signal OnPrepared { get; } = new();

    /// <summary>Raised each time that the end is reached.</summary>
    public Signal OnFinished { get; } = new();

    public Signal<string> OnError { get; } = new();

    /// <summary>
    /// Starts to open the video, which ends in <see cref="IsPrepared"/> or in an <see cref="Error"/>.
    /// </summary>
    public void Prepare() => (_isWanted, Error) = (true, null);

    public void Play()
    {
        Prepare();
        IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Closes the video. The target keeps the last picture.</summary>
    public void Stop()
    {
        Rewind();
        _picture?.DestroyNow();
        (_picture, _isWanted, IsPlaying) = (null, false, false);
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnUpdate()
    {
        // Opened only here, so that there is no decoder unless the player runs.
        if (_isWanted)
            _stream ??= MainLoop.Platform.OpenVideo(Clip, Url);

        if (_stream is { Error: { } problem })
        {
            Stop();
            Error = $"The video {Clip?.Name ?? Url} cannot be played: {problem}";
            EngineLog.Error(Error);
            OnError.Invoke(Error);
        }
        else if (_stream is { Size: var (width, height) })
        {
            if (_picture is not null && (_picture.Width, _picture.Height) == (width, height))
                Advance(_stream, _picture);
            else
                BecomePrepared(width, height);
        }
    }

    private void ChangeSource<T>(ref T source, T value)
    {
        if (!Equals(source, value))
            Stop();
        source = value;
    }

    private void BecomePrepared(int width, int height)
    {
        _picture?.DestroyNow();
        _picture = new Texture(width, height) { Name = "Video" };
        OnPrepared.Invoke();
    }

    private void Advance(IVideoStream stream, Texture picture)
    {
        if (!IsPlaying || AppLifetime.IsPaused)
            return;
        if (stream.TakePicture(_time, picture) && Target is { IsAlive: true })
            RenderTarget.Blit(picture, Target);
        _time += Clock.UnscaledDelta;
        if (!stream.HasEnded)
            return;

        if (Loop)
            Rewind();
        else
            Stop();
        OnFinished.Invoke();
    }

    private void Rewind()
    {
        _stream?.Dispose();
        (_stream, _time) = (null, 0);
    }
}
