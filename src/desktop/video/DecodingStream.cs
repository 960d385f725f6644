using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Parlour.Engine;

namespace Parlour.Desktop;

/// <summary>
/// A video decoded in this process by a thread of its own, which keeps a few pictures ready ahead of time. Disposing
/// the stream stops the thread, even in the middle of a read, and the thread frees what the decoder holds.
/// </summary>
internal sealed unsafe class DecodingStream : IVideoStream
{
    private const int PicturesPerSecond = 30;
    private const int PicturesAhead = 4;

    // A picture closer than this to the one before is left out, which keeps to at most 30 a second.
    private const double ShortestStep = 0.75 / PicturesPerSecond;

    private readonly ConcurrentQueue<(ByteColor[] Pixels, double Time)> _ready = [];
    private readonly ConcurrentQueue<ByteColor[]> _spare = [];
    private readonly SemaphoreSlim _room = new(PicturesAhead);
    private readonly CancellationTokenSource _stop = new();
    private readonly TimeSpan _patience;
    private volatile Tuple<int, int>? _size;
    private volatile string? _error;
    private volatile bool _isDecoded;
    private long _deadline = long.MaxValue;
    private bool _hasStalled;

    /// <param name="patience">How long the decoder may take over one picture.</param>
    public DecodingStream(byte[]? clip, string url, TimeSpan? patience = null)
    {
        _patience = patience ?? TimeSpan.FromSeconds(20);
        new Thread(() => Run(clip, url)) { Name = "Video", IsBackground = true }.Start();
    }

    public string? Error => _error;

    public (int Width, int Height)? Size => _size?.ToValueTuple();

    public bool HasEnded => _isDecoded && _ready.IsEmpty;

    public bool TakePicture(double time, Texture into)
    {
        ByteColor[]? latest = null;
        while (_ready.TryPeek(out var next) && next.Time <= time && _ready.TryDequeue(out next))
        {
            if (latest is not null)
                _spare.Enqueue(latest);
            latest = next.Pixels;
            _room.Release();
        }

        if (latest is null)
            return false;
        into.SetPixels(latest);
        _spare.Enqueue(latest);
        return true;
    }

    public void Dispose() => _stop.Cancel();

    // Called by the libraries on the decoding thread, while a read waits.
    [UnmanagedCallersOnly]
    private static int ShouldGiveUp(nint state)
    {
        var stream = (DecodingStream)GCHandle.FromIntPtr(state).Target!;
        stream._hasStalled = Environment.TickCount64 > stream._deadline;
        return stream._hasStalled || stream._stop.IsCancellationRequested ? 1 : 0;
    }

    private void Run(byte[]? clip, string url)
    {
        var self = GCHandle.Alloc(this);
        try
        {
            using var source = new VideoSource(clip, url);
            var interruption = new MediaLibraries.Interruption
            {
                Callback = &ShouldGiveUp,
                State = GCHandle.ToIntPtr(self),
            };
            Wait();
            using var decoder = new VideoDecoder(source, &interruption);
            Decode(decoder);
        }
        catch (Exception error) when (SafeFile.IsFileError(error) || error is OperationCanceledException)
        {
            _error ??= _hasStalled ? $"no picture came for {_patience.TotalSeconds:0.#} seconds" : error.Message;
        }
        finally
        {
            self.Free();
        }
    }

    private void Decode(VideoDecoder decoder)
    {
        var shown = double.NegativeInfinity;
        while (decoder.Read())
        {
            if (decoder.Time < shown + ShortestStep)
                continue;
            shown = decoder.Time;
            var (width, height) = decoder.Size;
            if (Size is { } first && first != (width, height))
                throw new IOException("its pictures change their size");
            var pixels = _spare.TryDequeue(out var spare) ? spare : new ByteColor[width * height];
            decoder.CopyPicture(pixels);
            _ready.Enqueue((pixels, decoder.Time));
            _size ??= new(width, height);
            Wait();
        }

        if (_size is null)
            throw new IOException("it has no pictures");
        _isDecoded = true;
    }

    // Until there is room for one more picture; from then on the patience runs.
    private void Wait()
    {
        Interlocked.Exchange(ref _deadline, long.MaxValue);
        _room.Wait(_stop.Token);
        Interlocked.Exchange(ref _deadline, Environment.TickCount64 + (long)_patience.TotalMilliseconds);
    }
}
