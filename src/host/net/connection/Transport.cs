using Parlour.Engine;

namespace Parlour.Host;

/// <summary>
/// One connection to the game server, run on the thread pool. It reports on its own threads: perhaps that it opened,
/// then its messages in order, and last exactly one of <see cref="Closed"/> and <see cref="Failed"/>.
/// </summary>
internal abstract class Transport
{
    private const int LeastSentInIdleLimit = 256 * 1024;

    private static readonly TimeSpan UsualIdleLimit = TimeSpan.FromSeconds(10);
    private static CancellationTokenSource _engineStop = new();

    private readonly CancellationTokenSource _cutOff =
        CancellationTokenSource.CreateLinkedTokenSource(_engineStop.Token);
    private readonly Lock _deadline = new();
    private bool _ended;
    private volatile bool _open;
    private volatile bool _closing;

    static Transport() => Statics.OnReset(() =>
    {
        Interlocked.Exchange(ref _engineStop, new()).Cancel();
        IdleLimit = UsualIdleLimit;
    });

    /// <summary>How long a peer that owes bytes may send none.</summary>
    public static TimeSpan IdleLimit { get; set; } = UsualIdleLimit;

    public required Action<Transport> Opened { get; init; }

    public required Action<byte[]> Received { get; init; }

    /// <summary>The connection ended in good order, with that reason.</summary>
    public required Action<Transport, string> Closed { get; init; }

    public required Action<Transport, Exception> Failed { get; init; }

    public bool IsOpen => _open && !_closing;

    protected virtual TimeSpan GoodbyeTime => TimeSpan.Zero;

    public void Open() => _ = Task.Run(RunAsync);

    /// <summary>Sends one message. A failure is not thrown: it ends the connection, which reports it.</summary>
    public async Task SendAsync(msg_pack message)
    {
        try
        {
            // A peer that has stopped reading would hold this message, and all behind it, for ever.
            var patience = IdleLimit * (1 + message.Payload.Length / LeastSentInIdleLimit);
            await WriteAsync(message, _cutOff.Token).AsTask().WaitAsync(patience);
        }
        catch (Exception)
        {
            // Not by a deadline, which the next bytes to arrive would put off.
            lock (_deadline)
            {
                if (!_closing && !_ended)
                    _ = _cutOff.CancelAsync();
            }
        }
    }

    public void Close()
    {
        lock (_deadline)
        {
            CutOffAfter(_open ? GoodbyeTime : TimeSpan.Zero);
            _closing = true;
        }

        _ = Task.Run(SayGoodbyeAsync);
    }

    protected abstract Task ConnectAsync(CancellationToken cutOff);

    /// <summary>Receives until the peer closes, and gives its reason.</summary>
    protected abstract Task<string> ReceiveAsync(CancellationToken cutOff);

    protected abstract ValueTask WriteAsync(msg_pack message, CancellationToken cutOff);

    /// <summary>
    /// Asks the peer to close. Whatever comes of it, the connection ends after <see cref="GoodbyeTime"/>.
    /// </summary>
    protected virtual Task SayGoodbyeAsync() => Task.CompletedTask;

    protected abstract void Release();

    /// <summary>
    /// Ends the connection after that time, unless this is called again first. A close keeps its deadline.
    /// </summary>
    protected void CutOffAfter(TimeSpan delay)
    {
        lock (_deadline)
        {
            if (!_closing && !_ended)
                _cutOff.CancelAfter(delay);
        }
    }

    private async Task RunAsync()
    {
        var (reason, failure) = ("", default(Exception));
        try
        {
            CutOffAfter(IdleLimit);
            await ConnectAsync(_cutOff.Token);
            _open = true;
            Opened(this);
            reason = await ReceiveAsync(_cutOff.Token);
        }
        catch (Exception error)
        {
            if (!_closing)
                failure = _cutOff.IsCancellationRequested
                    ? new TimeoutException("The server stopped answering.")
                    : error;
        }

        _open = false;
        Release();
        lock (_deadline)
        {
            _ended = true;
            _cutOff.Dispose();
        }

        if (failure is null)
            Closed(this, reason);
        else
            Failed(this, failure);
    }
}
