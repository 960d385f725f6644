using System.Text;

namespace Parlour.Engine;

/// <summary>
/// One request to an http, https or file address, made on workers. Set it up, <see cref="Send"/> it, and then poll it,
/// yield it from a routine or await its <see cref="Completion"/>. It never throws for a failed transfer.
/// </summary>
public sealed partial class WebFetch(string url) : IWaitable, IDisposable
{
    private readonly CancellationTokenSource _cancel = new();
    private readonly TaskCompletionSource _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);

    // Guards the body and the result, so that once Abort returns no worker touches the target file again.
    private readonly Lock _gate = new();
    private Stream? _body;
    private volatile FetchResult _result;
    private long _receivedBytes;
    private long _expectedBytes;
    private bool _sent;

    public string Url => url;

    /// <summary>The time allowed for the whole transfer; zero sets no limit.</summary>
    public TimeSpan Timeout { get; set; }

    /// <summary>
    /// A file to stream the body into, in place of <see cref="Bytes"/>. Its folders are created; it is flushed to
    /// disk on success and removed on any failure.
    /// </summary>
    public string? TargetFile { get; set; }

    /// <summary>The body of a POST; null makes the request a GET.</summary>
    public byte[]? PostBody { get; set; }

    public Dictionary<string, string> Headers => field ??= [];

    /// <summary>Null keeps the platform's standard validation.</summary>
    public CertificateCheck? CertificateCheck { get; set; }

    public FetchResult Result => _result;

    public bool IsDone => _result != FetchResult.Pending;

    public bool Succeeded => _result == FetchResult.Success;

    public Task Completion => _completion.Task;

    /// <summary>What went wrong, or the empty text.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The HTTP status, or 0 while there is none.</summary>
    public int StatusCode { get; private set; }

    public long ReceivedBytes => Interlocked.Read(ref _receivedBytes);

    /// <summary>From 0 to 1. A body of unknown length stays at 0 until it is whole.</summary>
    public float Progress =>
        Succeeded ? 1 : _expectedBytes > 0 ? Math.Min(1, (float)ReceivedBytes / _expectedBytes) : 0;

    /// <summary>The body of a successful request without a <see cref="TargetFile"/>; empty otherwise.</summary>
    public byte[] Bytes { get; private set; } = [];

    public string Text => Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    public WebFetch Send()
    {
        if (_sent)
            throw new InvalidOperationException($"The request for {url} has been sent already.");
        _sent = true;
        if (Timeout > TimeSpan.Zero)
            _cancel.CancelAfter(Timeout);
        _ = Task.Run(TransferAsync);
        return this;
    }

    /// <summary>Ends a request under way as a connection error, at once.</summary>
    public void Abort()
    {
        if (Finish(FetchResult.ConnectionError, "Request aborted"))
            _ = _cancel.CancelAsync();
    }

    public void Dispose() => Abort();

    private bool Finish(FetchResult result, string error = "")
    {
        lock (_gate)
        {
            if (IsDone)
                return false;
            if (result == FetchResult.Success && _body is MemoryStream memory)
                Bytes = memory.ToArray();
            _body?.Dispose();
            if (result != FetchResult.Success && _body is FileStream file)
                SafeFile.TryDelete(file.Name);
            (_body, Error, _result) = (null, error, result);
        }

        _cancel.CancelAfter(System.Threading.Timeout.Infinite);
        _completion.SetResult();
        return true;
    }
}
