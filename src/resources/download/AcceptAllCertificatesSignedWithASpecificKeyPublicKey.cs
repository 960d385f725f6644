using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>
/// Despite its name, this trusts only what the platform's validation of chain, dates and host name trusts.
/// </summary>
public sealed class AcceptAllCertificatesSignedWithASpecificKeyPublicKey : CertificateCheck
{
    public override bool ValidateCertificate(X509Certificate2? certificateData, SslPolicyErrors standardVerdict) =>
        standardVerdict == SslPolicyErrors.None;
}
