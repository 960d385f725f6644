using System.Collections.Concurrent;
using System.Security.Authentication;
using System.Security.Cryptography.X509Certificates;

namespace Parlour.Engine;

/// <summary>The settings of every HTTP request of the process, and the shared clients that follow them.</summary>
public sealed record HttpDefaults
{
    private static readonly ConcurrentDictionary<(HttpDefaults, bool Direct, Type? Check), HttpClient> Clients = [];

    static HttpDefaults() => Statics.OnReset(() =>
    {
        Current = new();
        foreach (var client in Clients.Values)
            client.Dispose();
        Clients.Clear();
    });

    public static HttpDefaults Current { get; set; } = new();

    /// <summary>The TLS versions on offer; none leaves the choice to the system.</summary>
    public SslProtocols Protocols { get; init; }

    public bool CheckRevocation { get; init; }

    public int ConnectionLimit { get; init; } = int.MaxValue;

    public bool ExpectContinue { get; init; }

    /// <summary>The shared client for these settings. It has no time-out of its own and must not be disposed.</summary>
    /// <param name="direct">Whether to pass the system's proxy by.</param>
    /// <param name="check">Null keeps the platform's standard validation of certificates.</param>
    public HttpClient Client(bool direct = false, CertificateCheck? check = null) =>
        Clients.GetOrAdd((this, direct, check?.GetType()), _ => CreateClient(direct, check));

    private HttpClient CreateClient(bool direct, CertificateCheck? check)
    {
        var revocation = CheckRevocation ? X509RevocationMode.Online : X509RevocationMode.NoCheck;
        var handler = new SocketsHttpHandler
        {
            SslOptions = { EnabledSslProtocols = Protocols, CertificateRevocationCheckMode = revocation },
            MaxConnectionsPerServer = ConnectionLimit,
            UseCookies = false,
            UseProxy = !direct,
        };
        if (check is not null)
        {
            handler.SslOptions.RemoteCertificateValidationCallback =
                (_, certificate, _, verdict) => check.ValidateCertificate(certificate as X509Certificate2, verdict);
        }

        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.ExpectContinue = ExpectContinue;
        return client;
    }
}
