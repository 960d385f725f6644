using Parlour.Engine;

namespace Parlour.Desktop;

/// <summary>What the main thread wants of a playing clip, and the sound thread's work of making it so.</summary>
internal sealed class Voice(string name, byte[] mp3, float length) : IVoice
{
    // A sound that is decoded whole ends on time, but only a stream loops without a gap and spares the memory.
    private const float LongestEffect = 10;

    private readonly Lock _gate = new();
    private (float Volume, bool Loop, bool Paused)? _wanted;
    private volatile bool _hasEnded;
    private IPlayback? _playback;

    public bool HasEnded => _hasEnded;

    public void Set(float volume, bool loop, bool paused)
    {
        lock (_gate)
            _wanted = (volume, loop, paused);
    }

    public void Dispose() => _hasEnded = true;

    /// <summary>Keeps the clip sounding; false once that is over.</summary>
    public bool Feed()
    {
        if (!_hasEnded && (Wanted() is not var (volume, loop, paused) || Play(volume, loop, paused)))
            return true;
        Close();
        return false;
    }

    public void Close()
    {
        _playback?.Dispose();
        (_playback, _hasEnded) = (null, true);
    }

    private (float, bool, bool)? Wanted()
    {
        lock (_gate)
            return _wanted;
    }

    private bool Play(float volume, bool loop, bool paused)
    {
        _playback ??= loop || length > LongestEffect ? StreamPlayback.Open(mp3, loop) : EffectPlayback.Open(mp3);
        if (_playback is not null)
            return _playback.Feed(volume, loop, paused);
        EngineLog.Error($"The sound {name} cannot be decoded.");
        return false;
    }
}
