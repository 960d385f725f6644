namespace Parlour.Engine;

/// <summary>
/// Plays one clip at a time, and any number of one-shots beside it. Without a sound device a clip still takes its
/// time, so that whatever waits for its end behaves the same.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<Playing> _playing = [];
    private Playing? _main;
    private bool _paused;

    /// <summary>What <see cref="Play"/> plays next.</summary>
    [Authored]
    public AudioClip? Clip { get; set; }

    [Authored]
    public float Volume { get; set => field = Level(value); } = 1;

    [Authored]
    public bool Mute { get; set; }

    [Authored]
    public bool Loop { get; set; }

    [Authored]
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying => !_paused && _playing.Count > 0;

    /// <summary>The seconds into the clip.</summary>
    public float Time => _main is null ? 0 : (float)(_main.Time % _main.Clip.Length);

    /// <summary>Plays <see cref="Clip"/> from its start.</summary>
    public void Play()
    {
        End(_main);
        _paused = false;
        _main = Begin(Clip, 1);
        Apply();
    }

    /// <summary>Plays a clip once, over whatever is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1)
    {
        Begin(clip, Level(volumeScale));
        Apply();
    }

    public void Pause() => _paused = true;

    public void Resume() => _paused = false;

    /// <summary>Ends the clip and the one-shots.</summary>
    public void Stop()
    {
        while (_playing is [.., var last])
            End(last);
        _paused = false;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnLateUpdate()
    {
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var playing = _playing[i];
            if (!_paused && !AppLifetime.IsPaused)
                playing.Time += Clock.UnscaledDelta;
            var isOver = playing.Voice?.HasEnded ?? (playing.Time >= playing.Clip.Length && !Loops(playing));
            if (isOver || !playing.Clip.IsAlive)
                End(playing);
        }

        Apply();
    }

    // Not Math.Clamp, which lets NaN through to the mixer, where it would spoil every other sound.
    private static float Level(float value) => value > 0 ? Math.Min(value, 1) : 0;

    private bool Loops(Playing playing) => Loop && playing == _main;

    private Playing? Begin(AudioClip? clip, float gain)
    {
        if (clip is not { IsAlive: true } || !IsRunning)
            return null;
        _playing.Add(new Playing(clip, MainLoop.Platform.OpenVoice(clip), gain));
        return _playing[^1];
    }

    private void End(Playing? playing)
    {
        if (playing is null)
            return;
        playing.Voice?.Dispose();
        _playing.Remove(playing);
        if (playing == _main)
            _main = null;
    }

    private void Apply()
    {
        foreach (var playing in _playing)
            playing.Voice?.Set(Mute ? 0 : Volume * playing.Gain, Loops(playing), _paused || AppLifetime.IsPaused);
    }

    private sealed class Playing(AudioClip clip, IVoice? voice, float gain)
    {
        public AudioClip Clip => clip;

        public IVoice? Voice => voice;

        public float Gain => gain;

        public double Time { get; set; }
    }
}
