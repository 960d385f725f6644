/*
 * Runs the scripts' HTTP requests as engine routines. Each public method prepares a request and
 * returns the enumerator of Fetch, which sends it, waits for the result and posts the callback to
 * the inherited queue, so that the script is called from a later step of OnUpdate.
 */
using System.Collections;
using System.Text;
using Parlour.Engine;
using Parlour.Resources;
using Parlour.Scripting;

namespace Parlour.Host;

// The same services as timed routines over the engine's web request. A failure is only logged.
public sealed partial class AsyncNetConnect
{
    public IEnumerator CoroutineHttpGet(string url, LuaFunction callback, string contentType) =>
        Fetch(new(url), callback, contentType);

    public IEnumerator CoroutineHttpsGet(string url, LuaFunction callback, string contentType)
    {
        EngineLog.Info("CoroutineHttpsGet " + url);
        return Fetch(Secure(url), callback, contentType);
    }

    public IEnumerator CoroutineHttpPost(string url, LuaFunction callback, string data, string contentType) =>
        Fetch(new(url), callback, contentType, data);

    public IEnumerator CoroutineHttpsPost(string url, LuaFunction callback, string data, string contentType)
    {
        var request = Secure(url);
        request.Headers["User-Agent"] = HttpCall.LegacyUserAgent;
        return Fetch(request, callback, contentType, data);
    }

    private static WebFetch Secure(string url) =>
        new(url) { CertificateCheck = new AcceptAllCertificatesSignedWithASpecificKeyPublicKey() };

    /// <summary>
    /// As an iterator it does nothing when called: the body, the content type and the sending all
    /// wait until the engine first steps the routine.
    /// </summary>
    private IEnumerator Fetch(WebFetch request, LuaFunction callback, string contentType, string? data = null)
    {
        using (request)
        {
            // Null data leaves the request without a body, whereas an empty string gives it one of
            // zero bytes.
            request.PostBody = data is null ? null : Encoding.UTF8.GetBytes(data);
            request.Headers["Content-Type"] = contentType;
            yield return request.Send();

            // These two results never reach the script. A result that is neither one of them nor a
            // success does, as nil and the error.
            if (request.Result is FetchResult.ConnectionError or FetchResult.ProtocolError)
                EngineLog.Error(request.Error);
            else if (request.Succeeded)
                SafeInvoke(() => callback.Call(request.Bytes, default(string)));
            else
                SafeInvoke(() => callback.Call(default(byte[]), request.Error));
        }
    }
}
