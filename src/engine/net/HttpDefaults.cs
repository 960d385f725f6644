using System.Security.Authentication;

namespace Parlour.Engine;

/// <summary>The settings that every HTTP client of the process starts from. Set them before the first request.</summary>
public sealed record HttpDefaults
{
    static HttpDefaults() => Statics.OnReset(() => Current = new());

    public static HttpDefaults Current { get; set; } = new();

    /// <summary>The TLS versions on offer; none leaves the choice to the system.</summary>
    public SslProtocols Protocols { get; init; }

    public bool CheckRevocation { get; init; }

    public int ConnectionLimit { get; init; } = int.MaxValue;

    public bool ExpectContinue { get; init; }

    public HttpClientHandler CreateHandler() => new()
    {
        SslProtocols = Protocols,
        CheckCertificateRevocationList = CheckRevocation,
        MaxConnectionsPerServer = ConnectionLimit,
        UseCookies = false,
    };
}
