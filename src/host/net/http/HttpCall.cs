using System.Net;
using System.Text;
using Parlour.Engine;

namespace Parlour.Host;

/// <summary>
/// One HTTP request of the host, under the process-wide <see cref="HttpDefaults"/> and never from a cache.
/// </summary>
internal sealed record HttpCall(string Url, string? ContentType)
{
    /// <summary>What the game's servers and the log store have always been told, and may test for.</summary>
    public const string LegacyUserAgent =
        "Mozilla/4.0 (compatible; MSIE 6.0; Windows NT 5.2; SV1; .NET CLR 1.1.4322; .NET CLR 2.0.50727)";

    /// <summary>The body of a POST, sent as ASCII; null makes the request a GET.</summary>
    public string? Body { get; init; }

    /// <summary>Whether to pass the system's proxy by.</summary>
    public bool Direct { get; init; }

    public Version Version { get; init; } = HttpVersion.Version11;

    public bool KeepAlive { get; init; } = true;

    public string? UserAgent { get; init; }

    /// <summary>The time allowed for the whole exchange, or with <see cref="Silence"/> for the answer's head.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(100);

    /// <summary>
    /// The longest wait for the next bytes of the body; null leaves the reading to <see cref="Timeout"/>. A slow
    /// server that keeps sending is then given all the time it needs.
    /// </summary>
    public TimeSpan? Silence { get; init; }

    /// <summary>Makes the request on the thread pool and gives the whole body.</summary>
    /// <exception cref="UriFormatException">The address is not an http or https one.</exception>
    /// <exception cref="HttpRequestException">The exchange failed, or the answer has an error status.</exception>
    /// <exception cref="TimeoutException">The time ran out.</exception>
    public Task<byte[]> SendAsync() => Task.Run(async () =>
    {
        using var request = CreateRequest();
        using var timeout = new CancellationTokenSource(Timeout);
        try
        {
            var until = Silence is null
                ? HttpCompletionOption.ResponseContentRead
                : HttpCompletionOption.ResponseHeadersRead;
            using var response = await HttpDefaults.Current.Client(Direct).SendAsync(request, until, timeout.Token);
            response.EnsureSuccessStatusCode();
            return Silence is { } silence
                ? await ReadWatchedAsync(response.Content, silence, timeout)
                : await response.Content.ReadAsByteArrayAsync(timeout.Token);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            throw new TimeoutException("The operation has timed out.");
        }
    });

    // Each read that brings something puts the deadline off again.
    private static async Task<byte[]> ReadWatchedAsync(
        HttpContent content, TimeSpan silence, CancellationTokenSource timeout)
    {
        timeout.CancelAfter(silence);
        await using var body = await content.ReadAsStreamAsync(timeout.Token);
        using var whole = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int count;
        while ((count = await body.ReadAsync(buffer, timeout.Token)) > 0)
        {
            timeout.CancelAfter(silence);
            whole.Write(buffer, 0, count);
        }

        return whole.ToArray();
    }

    private HttpRequestMessage CreateRequest()
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
            throw new UriFormatException($"\"{Url}\" is not an HTTP address.");

        var method = Body is null ? HttpMethod.Get : HttpMethod.Post;
        var request = new HttpRequestMessage(method, address) { Version = Version };
        request.Headers.CacheControl = new() { NoCache = true, NoStore = true };
        request.Headers.Connection.Add(KeepAlive ? "keep-alive" : "close");
        if (Body is not null)
            request.Content = new ByteArrayContent(Encoding.ASCII.GetBytes(Body));
        request.SetHeader("User-Agent", UserAgent);
        request.SetHeader("Content-Type", ContentType);
        return request;
    }
}
