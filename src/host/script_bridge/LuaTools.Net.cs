using System.Text;
using Parlour.Scripting;

namespace Parlour.Host;

public static partial class LuaTools
{
    public static void AsyncHttpGet(string url, LuaFunction callback, string? contentType = null) =>
        AsyncNetConnect.GetOrCreate().AsyncHttpGet(url, callback, contentType);

    public static void AsyncHttpsGet(string url, LuaFunction callback, string? contentType = null) =>
        AsyncNetConnect.GetOrCreate().AsyncHttpsGet(url, callback, contentType);

    public static void AsyncHttpPost(string url, LuaFunction callback, string data, string? contentType = null) =>
        AsyncNetConnect.GetOrCreate().AsyncHttpPost(url, callback, data, contentType);

    public static void AsyncHttpsPost(string url, LuaFunction callback, string data, string? contentType = null) =>
        AsyncNetConnect.GetOrCreate().AsyncHttpsPost(url, callback, data, contentType);

    public static void AsyncHttpsGetTexture(
        string url, int height, int width, LuaFunction callback, string? contentType = null) =>
        AsyncNetConnect.GetOrCreate().AsyncHttpsGetTexture(url, width, height, callback, contentType);

    /// <summary>Gives the text at an address, or null. The whole app stands still until the answer is in.</summary>
    public static string? HttpGet(string url) =>
        OrNull(() => FetchTextAsync(new(url, "text/html;charset=UTF-8")).GetAwaiter().GetResult());

    /// <summary>Calls back, in a later frame, with the text at an address or with "Error: " and the reason.</summary>
    public static void GetLocalIPs(string url, Action<string> callback)
    {
        var queue = AsyncNetConnect.GetOrCreate();
        _ = Task.Run(async () =>
        {
            string answer;
            try
            {
                answer = await FetchTextAsync(new(url, null));
            }
            catch (Exception error)
            {
                answer = "Error: " + error.Message;
            }

            queue.SafeInvoke(() => callback(answer));
        });
    }

    // HttpGet blocks the main thread on this, so it must not resume there.
    private static async Task<string> FetchTextAsync(HttpCall call) =>
        Encoding.UTF8.GetString(await call.SendAsync().ConfigureAwait(false)).TrimStart('\uFEFF');
}
