using System.Runtime.InteropServices;
using Parlour.Engine;
using Raylib_cs;

namespace Parlour.Desktop;

/// <summary>
/// A long or looping sound, decoded as it plays. The decoder reads the bytes in place, so they are pinned.
/// </summary>
internal sealed class StreamPlayback(Music music, GCHandle pin) : IPlayback
{
    /// <summary>The samples in each of a stream's two buffers.</summary>
    public const int BufferSize = 4096;

    private bool _hasStarted;

    public static IPlayback? Open(byte[] mp3, bool loop)
    {
        // Raylib stops a stream as soon as it has decoded the end, and drops what both buffers still hold.
        if (!loop)
            mp3 = Mp3Frames.WithSilence(mp3, 2 * BufferSize);
        var pin = GCHandle.Alloc(mp3, GCHandleType.Pinned);
        var music = Raylib.LoadMusicStreamFromMemory(".mp3", mp3);
        if (Raylib.IsMusicValid(music))
            return new StreamPlayback(music, pin);
        pin.Free();
        return null;
    }

    public bool Feed(float volume, bool loop, bool paused)
    {
        Raylib.SetMusicVolume(music, volume);
        if (paused)
        {
            Raylib.PauseMusicStream(music);
            return true;
        }

        if (!_hasStarted)
            Raylib.PlayMusicStream(music);
        _hasStarted = true;
        Raylib.ResumeMusicStream(music);
        Raylib.UpdateMusicStream(music with { Looping = loop });
        return Raylib.IsMusicStreamPlaying(music);
    }

    public void Dispose()
    {
        Raylib.UnloadMusicStream(music);
        pin.Free();
    }
}
