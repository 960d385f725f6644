using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Parlour.Engine;
using Raylib_cs;

namespace Parlour.Desktop;

/// <summary>The sound output. A thread of its own decodes and feeds the voices, so a slow frame is not heard.</summary>
internal sealed unsafe class SoundDevice : IDisposable
{
    private static readonly TimeSpan FeedPeriod = TimeSpan.FromMilliseconds(10);

    private readonly ConcurrentQueue<Voice> _opened = [];
    private readonly AutoResetEvent _wake = new(false);
    private readonly Thread _feeder;
    private volatile bool _isClosing;

    private SoundDevice()
    {
        _feeder = new Thread(Feed) { Name = "Sound", IsBackground = true };
        _feeder.Start();
    }

    /// <summary>Null when the machine has no output, which is no error.</summary>
    public static SoundDevice? Open()
    {
        SilenceAlsa();
        Raylib.InitAudioDevice();
        Raylib.SetAudioStreamBufferSizeDefault(StreamPlayback.BufferSize);
        return Raylib.IsAudioDeviceReady() ? new() : null;
    }

    public IVoice OpenVoice(AudioClip clip)
    {
        var voice = new Voice(clip.Name, clip.Bytes, clip.Length);
        _opened.Enqueue(voice);
        _wake.Set();
        return voice;
    }

    public void Dispose()
    {
        _isClosing = true;
        _wake.Set();
        _feeder.Join();
        _wake.Dispose();
        Raylib.CloseAudioDevice();
    }

    private void Feed()
    {
        List<Voice> voices = [];
        while (!_isClosing)
        {
            while (_opened.TryDequeue(out var voice))
                voices.Add(voice);
            voices.RemoveAll(static voice => !voice.Feed());
            _wake.WaitOne(voices.Count > 0 ? FeedPeriod : Timeout.InfiniteTimeSpan);
        }

        voices.ForEach(voice => voice.Close());
    }

    // Left alone, it writes a screenful about every card that it does not find to the standard error stream.
    private static void SilenceAlsa()
    {
        if (NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)setHandler)(&Ignore);

        [UnmanagedCallersOnly]
        static void Ignore()
        {
        }
    }
}
