using System.Net;
using System.Security.Authentication;
using Parlour.Engine;
using Parlour.Scripting;

namespace Parlour.Host;

/// <summary>
/// The main-thread queue through which workers hand their results back, and the scripts' HTTP services. A callback
/// gets the body and nil, or nil and what went wrong.
/// </summary>
public sealed partial class AsyncNetConnect : ActionQueue
{
    static AsyncNetConnect() => Statics.OnReset(() => Instance = null);

    public static AsyncNetConnect? Instance { get; set; }

    /// <summary>The instance, on an object of its own that is created when there is none.</summary>
    public static AsyncNetConnect GetOrCreate() =>
        Instance is { IsAlive: true } ? Instance : new SceneObject("AsyncHttpGet").AddComponent<AsyncNetConnect>();

    public void AsyncHttpGet(string url, LuaFunction callback, string? contentType) =>
        Start("AsyncHttpGet:", new(new(url, contentType) { Direct = true }, callback), GetResponseCallBack);

    /// <summary>A GET that also tightens the HTTP settings of the whole process, for good.</summary>
    public void AsyncHttpsGet(string url, LuaFunction callback, string? contentType)
    {
        HttpDefaults.Current = new() { Protocols = SslProtocols.Tls12, CheckRevocation = true, ConnectionLimit = 100 };
        var request = new HttpCall(url, contentType) { Direct = true, KeepAlive = false };
        Start("AsyncHttpsGet:", new(request, callback), GetResponseCallBack);
    }

    /// <summary>
    /// Downloads a picture and calls back with its texture. A failed download is logged and calls nothing.
    /// </summary>
    public void AsyncHttpsGetTexture(string url, int width, int height, LuaFunction callback, string? contentType) =>
        Start(
            "AsyncHttpsGet:",
            new(new(url, contentType) { KeepAlive = false }, callback, new(width, height)),
            GetResponseTexutreCallBack);

    public void AsyncHttpPost(string url, LuaFunction callback, string data, string? contentType) =>
        Start(
            "AsyncHttpPost:", new(new(url, contentType) { Direct = true, Body = data }, callback), GetResponseCallBack);

    public void AsyncHttpsPost(string url, LuaFunction callback, string data, string? contentType)
    {
        var request = new HttpCall(url, contentType)
        {
            Direct = true,
            Body = data,
            Version = HttpVersion.Version10,
            UserAgent = HttpCall.LegacyUserAgent,
        };
        Start("AsyncHttpsPost:", new(request, callback), GetResponseCallBack);
    }

    protected override void OnWake()
    {
        if (Instance is not { IsAlive: true })
            Instance = this;
    }

    private static void Start(string logPrefix, AsyResult state, Action<AsyResult, byte[]?, string?> finish)
    {
        EngineLog.Info(logPrefix + state.req.Url);
        _ = Task.Run(async () =>
        {
            try
            {
                finish(state, await state.req.SendAsync(), null);
            }
            catch (UriFormatException error)
            {
                EngineLog.Info(error.Message);
            }
            catch (Exception error)
            {
                finish(state, null, error.Message);
            }
        });
    }

    private void GetResponseCallBack(AsyResult state, byte[]? body, string? failure) =>
        SafeInvoke(() => state.cb.Call(body, failure));

    private void GetResponseTexutreCallBack(AsyResult state, byte[]? body, string? failure) => SafeInvoke(() =>
        CoroutineTools.Instance.CreateTexture(body, state.customData!.width, state.customData.height, state.cb));
}
