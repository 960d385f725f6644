using System.Collections;
using System.Net;
using System.Security.Authentication;
using System.Text;
using Parlour.Engine;

namespace Parlour.Host;

/// <summary>The outcome of one attempt at a request of the start-up.</summary>
/// <param name="Body">Empty unless the server answered with success.</param>
/// <param name="Code">
/// 0 without a web failure, else the HTTP status or, lacking one, a <see cref="WebExceptionStatus"/>.
/// </param>
/// <param name="Failure">The web failure, if there was one.</param>
internal sealed record BootAnswer(string Body, int Code = 0, Exception? Failure = null)
{
    /// <summary>The retry count from which a failure is final.</summary>
    public const int LastRetry = 3;

    private static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    /// <summary>Whether the server answered with success, be it with an empty body.</summary>
    public bool Succeeded { get; private init; }

    /// <summary>A routine that asks again a second after each web failure, and hands on the last answer.</summary>
    public static IEnumerator Request(
        string url, int timeoutMilliseconds, int retryCount, bool logging, Action<BootAnswer> onAnswer)
    {
        while (true)
        {
            var attempt = FetchAsync(url, timeoutMilliseconds);
            yield return attempt;
            var answer = attempt.Result;
            if (answer.Failure is { } failure && logging)
            {
                EngineLog.Error(failure.Message);
                EngineLog.Error(failure.StackTrace);
            }

            if (answer.Failure is null || retryCount >= LastRetry)
            {
                onAnswer(answer);
                yield break;
            }

            yield return Wait.Seconds(1);
            retryCount++;
            if (logging)
                EngineLog.Info($"retrying: {retryCount}");
        }
    }

    /// <summary>
    /// Asks on a worker, past every proxy and cache. The time-out bounds the wait for the answer, and then each silence
    /// within its body; 0 or less stands for 15 s.
    /// </summary>
    private static async Task<BootAnswer> FetchAsync(string url, int timeoutMilliseconds)
    {
        var timeout = timeoutMilliseconds > 0 ? TimeSpan.FromMilliseconds(timeoutMilliseconds) : DefaultTimeout;
        var call = new HttpCall($"{url}?randv={Guid.NewGuid():N}", "text/html;charset=UTF-8")
        {
            Direct = true,
            Timeout = timeout,
            Silence = timeout,
        };
        try
        {
            var body = await call.SendAsync().ConfigureAwait(false);
            return new(Encoding.UTF8.GetString(body).TrimStart('\uFEFF')) { Succeeded = true };
        }
        catch (HttpRequestException error)
        {
            return new("", (int?)error.StatusCode ?? (int)KindOf(error), error);
        }
        catch (TimeoutException error)
        {
            return new("", (int)WebExceptionStatus.Timeout, error);
        }
        catch (Exception)
        {
            // Such as an address that is none: trying again would not help.
            return new("");
        }
    }

    private static WebExceptionStatus KindOf(HttpRequestException error) => error.HttpRequestError switch
    {
        HttpRequestError.NameResolutionError => WebExceptionStatus.NameResolutionFailure,
        HttpRequestError.ConnectionError => WebExceptionStatus.ConnectFailure,
        HttpRequestError.SecureConnectionError when IsAboutTheCertificate(error) => WebExceptionStatus.TrustFailure,
        HttpRequestError.SecureConnectionError => WebExceptionStatus.SecureChannelFailure,
        HttpRequestError.ResponseEnded => WebExceptionStatus.ConnectionClosed,
        HttpRequestError.InvalidResponse or HttpRequestError.HttpProtocolError =>
            WebExceptionStatus.ServerProtocolViolation,
        HttpRequestError.ConfigurationLimitExceeded => WebExceptionStatus.MessageLengthLimitExceeded,
        _ when error.InnerException is IOException => WebExceptionStatus.ReceiveFailure,
        _ => WebExceptionStatus.UnknownError,
    };

    // The framework has no type or code for a rejected certificate; only its message tells.
    private static bool IsAboutTheCertificate(HttpRequestException error) =>
        error.InnerException is AuthenticationException { Message: var reason } && reason.Contains("certificate");
}
