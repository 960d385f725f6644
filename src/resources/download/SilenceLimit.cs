using System.Diagnostics;
using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>
/// Ends a request that keeps silent for too long: before its answer begins (the request time-out) or between two
/// pieces of its body (the read time-out). A slow mirror that keeps sending takes as long as it needs.
/// </summary>
internal sealed class SilenceLimit : IDisposable
{
    // How many looks a limit gets, so that a request is ended at most that fraction of the limit late.
    private const int LooksPerLimit = 8;

    private readonly WebFetch _request;
    private readonly TimeSpan _requestTimeout;
    private readonly TimeSpan _readTimeout;
    private readonly Timer? _timer;
    private readonly Lock _gate = new();
    private long _lastSign = Stopwatch.GetTimestamp();
    private long _bytesSeen;
    private bool _answerSeen;
    private volatile bool _expired;

    /// <param name="request">A request that has been sent.</param>
    /// <param name="requestTimeout">The longest wait for the answer to begin; zero sets no limit.</param>
    /// <param name="readTimeout">The longest silence within the body; zero sets no limit.</param>
    public SilenceLimit(WebFetch request, TimeSpan requestTimeout, TimeSpan readTimeout)
    {
        (_request, _requestTimeout, _readTimeout) = (request, requestTimeout, readTimeout);
        TimeSpan[] limits = [.. new[] { requestTimeout, readTimeout }.Where(limit => limit > TimeSpan.Zero)];
        if (limits.Length == 0)
            return;
        var period = Math.Clamp(limits.Min().TotalMilliseconds / LooksPerLimit, 10, 500);
        _timer = new Timer(Look, null, TimeSpan.FromMilliseconds(period), TimeSpan.FromMilliseconds(period));
    }

    /// <summary>The request was ended for its silence.</summary>
    public bool Expired => _expired;

    public void Dispose() => _timer?.Dispose();

    // Runs on the pool, where a slow look may overlap the next.
    private void Look(object? state)
    {
        lock (_gate)
        {
            if (_request.IsDone)
            {
                Dispose();
                return;
            }

            var (bytes, answered) = (_request.ReceivedBytes, _request.StatusCode != 0);
            if (bytes != _bytesSeen || answered != _answerSeen)
                (_bytesSeen, _answerSeen, _lastSign) = (bytes, answered, Stopwatch.GetTimestamp());

            var limit = answered ? _readTimeout : _requestTimeout;
            if (limit <= TimeSpan.Zero || Stopwatch.GetElapsedTime(_lastSign) <= limit)
                return;
            _expired = true;
            _request.Abort();
        }
    }
}
