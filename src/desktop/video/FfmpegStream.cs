/*
 * Plays a video by running ffmpeg and reading its pictures from a pipe at a fixed rate. Run and
 * Decode work on a background thread, which fills _ready, while TakePicture empties it on the
 * caller's side and hands the arrays back through _spare. The semaphore _room limits how far the
 * thread reads ahead. Failures end the thread and are left in Error.
 */
using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using Parlour.Engine;

namespace Parlour.Desktop;

/// <summary>
/// A video decoded by an ffmpeg child process, whose pictures a thread reads a few ahead. Disposing the stream kills
/// the child; if this process dies first, the child ends on its broken pipe.
/// </summary>
internal sealed class FfmpegStream : IVideoStream
{
    private const int PicturesPerSecond = 30;
    private const int PicturesAhead = 4;

    private readonly ConcurrentQueue<ByteColor[]> _ready = [];
    private readonly ConcurrentQueue<ByteColor[]> _spare = [];
    private readonly SemaphoreSlim _room = new(PicturesAhead);
    private readonly CancellationTokenSource _stop = new();
    private readonly TimeSpan _patience;
    /// <summary>
    /// A reference type, because a value tuple cannot be volatile.
    /// </summary>
    private volatile Tuple<int, int>? _size;
    private volatile string? _error;
    private volatile bool _isDecoded;
    private int _taken;

    /// <param name="patience">How long ffmpeg may take over one picture.</param>
    public FfmpegStream(byte[]? clip, string url, TimeSpan? patience = null)
    {
        _patience = patience ?? TimeSpan.FromSeconds(20);
        new Thread(() => Run(clip, url)) { Name = "Video", IsBackground = true }.Start();
    }

    public string? Error => _error;

    public (int Width, int Height)? Size => _size?.ToValueTuple();

    /// <summary>
    /// The flag is read before the queue: it is set after the last picture is queued, so an empty
    /// queue then stays empty.
    /// </summary>
    public bool HasEnded => _isDecoded && _ready.IsEmpty;

    public bool TakePicture(double time, Texture into)
    {
        // Picture n is due at n/30 seconds. At 0.5 seconds with 13 taken, 15 + 1 - 13 = 3 are due,
        // numbers 13 to 15, and only the last is shown. If fewer are ready, the newest of those is
        // shown; a time that goes back gives none.
        var due = (int)Math.Min(time * PicturesPerSecond + 1 - _taken, _ready.Count);
        for (var left = due; left > 0 && _ready.TryDequeue(out var pixels); left--)
        {
            if (left == 1)
                into.SetPixels(pixels);
            _taken++;
            // The array is given back before the room is, so that a reader woken by Release finds
            // it.
            _spare.Enqueue(pixels);
            _room.Release();
        }

        return due > 0;
    }

    public void Dispose() => _stop.Cancel();

    // Only plain containers: a playlist that poses as a video could make ffmpeg open any file or address.
    private static ProcessStartInfo Command(FfmpegInput input) => new("ffmpeg",
    [
        "-nostdin", "-v", "error", "-xerror", "-format_whitelist", "mov,matroska,ogg,avi", .. input.Arguments,
        "-map", "0:v:0", "-vf", $"fps={PicturesPerSecond},vflip", "-pix_fmt", "rgba",
        "-c:v", "pam", "-threads", "1", "-f", "image2pipe", "pipe:1",
    ])
    {
        RedirectStandardOutput = true,
        RedirectStandardError = true,
    };

    private void Run(byte[]? clip, string url)
    {
        try
        {
            using var input = new FfmpegInput(clip, url);
            using var ffmpeg = Process.Start(Command(input))!;
            try
            {
                Decode(ffmpeg);
            }
            finally
            {
                ffmpeg.Kill();
                ffmpeg.WaitForExit();
            }
        }
        catch (Win32Exception error)
        {
            // A new exception made from the code alone has just the system's text, without the
            // details that Process.Start adds.
            _error = $"ffmpeg cannot be started ({new Win32Exception(error.NativeErrorCode).Message})";
        }
        catch (Exception error) when (SafeFile.IsFileError(error) || error is OperationCanceledException)
        {
            // A stall has already set its message before killing ffmpeg, and the read error that
            // follows must not replace it.
            _error ??= error.Message;
        }
    }

    private void Decode(Process ffmpeg)
    {
        using var stall = new CancellationTokenSource();
        using var onStop = _stop.Token.Register(ffmpeg.Kill);
        using var onStall = stall.Token.Register(() =>
        {
            _error = $"no picture came for {_patience.TotalSeconds:0.#} seconds";
            ffmpeg.Kill();
        });
        using var output = ffmpeg.StandardOutput;
        using var errors = ffmpeg.StandardError;
        // Read alongside the pictures, since ffmpeg would block once its error pipe was full.
        var complaints = errors.ReadToEndAsync();
        var reader = new PictureReader(output.BaseStream);
        do
        {
            // Waiting for room is up to the viewer, so the clock stops meanwhile. It still runs
            // after the last read, and so also limits the wait for ffmpeg's exit.
            stall.CancelAfter(Timeout.Infinite);
            _room.Wait(_stop.Token);
            stall.CancelAfter(_patience);
        }
        while (ReadPicture(reader));

        ffmpeg.WaitForExit();
        if (ffmpeg.ExitCode != 0 || _size is null)
        {
            var reason = complaints.Result.Trim().Split('\n')[^1];
            throw new IOException(reason.Length > 0 ? reason : "it has no pictures");
        }

        _isDecoded = true;
    }

    private bool ReadPicture(PictureReader reader)
    {
        if (reader.ReadHeader() is not var (width, height))
            return false;
        // Spare arrays are reused without a look at their length, which holds only while the size
        // stays the same.
        if (Size is { } first && first != (width, height))
            throw new IOException("its pictures change their size");
        var pixels = _spare.TryDequeue(out var spare) ? spare : new ByteColor[width * height];
        reader.ReadPixels(pixels);
        _ready.Enqueue(pixels);
        _size ??= new(width, height);
        return true;
    }
}
