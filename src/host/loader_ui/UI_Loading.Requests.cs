using System.Collections;
using System.Net;
using Parlour.Engine;
using Parlour.Resources;

namespace Parlour.Host;

// What remains of the screen's own downloads of pictures. The start-up uses none of it.
public sealed partial class UI_Loading
{
    private const int RequestTimeout = 2000;

    public Sprite? LoadImage(string path) => null;

    /// <summary>
    /// A plain GET, tried again after web failures. The callback gets the last try's body and status.
    /// </summary>
    public IEnumerator HttpReq(string url, Action<string, int>? onReqFinished, int retry_count) =>
        BootAnswer.Request(url, RequestTimeout, retry_count, logging: true, answer =>
            onReqFinished?.Invoke(answer.Body, answer.Succeeded ? (int)HttpStatusCode.OK : answer.Code));

    /// <summary>Fetches a bundle of pictures into the engine's bundle cache, unless it is there.</summary>
    public IEnumerator Load(string url)
    {
        var settings = "";
        yield return HttpReq(GameLoader.Instance?.BASE_URL ?? "", (body, _) => settings = body, 0);
        if (JsonImpStr2Obj.Instance.Str2Obj<BundleConfig>(settings) is not { } config)
            yield break;

        var name = Path.GetFileName(url);
        var version = BundleVersion.Parse(name.GetBundleID());
        if (BundleCache.Contains(name, version))
            yield break;
        var download = new WebFetch(config.bundle_path + url).Send();
        yield return download;
        if (download.Succeeded)
            BundleCache.Add(name, version, download.Bytes);
    }
}
