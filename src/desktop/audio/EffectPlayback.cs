/*
 * Plays a sound held in memory: Open decodes it, Feed is called repeatedly until it returns false,
 * and Dispose unloads it.
 */
using Raylib_cs;

namespace Parlour.Desktop;

/// <summary>A short sound, decoded whole.</summary>
internal sealed class EffectPlayback(Sound sound) : IPlayback
{
    private bool _hasStarted;
    private bool _isPaused;

    public static IPlayback? Open(byte[] mp3)
    {
        var wave = Raylib.LoadWaveFromMemory(".mp3", mp3);
        var playback = Raylib.IsWaveValid(wave) ? new EffectPlayback(Raylib.LoadSoundFromWave(wave)) : null;
        Raylib.UnloadWave(wave);
        return playback;
    }

    public bool Feed(float volume, bool loop, bool paused)
    {
        Raylib.SetSoundVolume(sound, volume);
        if (paused)
            Raylib.PauseSound(sound);
        else if (_isPaused)
            Raylib.ResumeSound(sound);
        _isPaused = paused;
        // A paused sound does not count as playing, so without the first test it would seem
        // finished.
        if (paused || Raylib.IsSoundPlaying(sound))
            return true;
        // Stopped after a start means the end; looping plays it again.
        if (_hasStarted && !loop)
            return false;
        Raylib.PlaySound(sound);
        return _hasStarted = true;
    }

    public void Dispose() => Raylib.UnloadSound(sound);
}
