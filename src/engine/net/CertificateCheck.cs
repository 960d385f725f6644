using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace Parlour.Engine;

/// <summary>
/// Decides whether a <see cref="WebFetch"/> trusts a server. It is asked on a worker when a connection opens, and
/// requests whose checks are of one class share connections, so the answer must not depend on the instance.
/// </summary>
public abstract class CertificateCheck
{
    /// <param name="certificateData">The server's certificate.</param>
    /// <param name="standardVerdict">What the platform's validation of chain, dates and host name found.</param>
    public abstract bool ValidateCertificate(X509Certificate2? certificateData, SslPolicyErrors standardVerdict);
}
