using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>Sets up every web request of the resource system in the same way.</summary>
internal static class ResourceFetch
{
    /// <param name="url">An address, or the full path of a file.</param>
    /// <param name="timeoutMilliseconds">Cut down to whole seconds; none left means no limit.</param>
    public static WebFetch For(string url, int timeoutMilliseconds = 0) => new(url)
    {
        Timeout = TimeSpan.FromSeconds(timeoutMilliseconds / 1000),
        CertificateCheck = new AcceptAllCertificatesSignedWithASpecificKeyPublicKey(),
    };

    /// <summary>
    /// Holds the calling thread, and with the main thread the whole game, until the request has ended.
    /// </summary>
    public static WebFetch SendAndWait(this WebFetch request)
    {
        request.Send().Completion.Wait();
        return request;
    }
}
