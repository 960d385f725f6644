using Olvusdk.commons;
using Parlour.Engine;
using Parlour.Sdk;

namespace Olvusdk;

/// <summary>
/// Turns each operation into one call of the native library; outcomes arrive later as events of
/// <see cref="Event.OlvusdkEvent"/>. A returned code only reports a check of the arguments. The request goes out
/// whatever that check finds, and is answered in any case.
/// </summary>
public sealed partial class OlvuSDKAndroid : OlvuSDKBase, IOlvuSDK
{
    private static INativeSdk? _sdkAgent;

    static OlvuSDKAndroid() => Statics.OnReset(() => _sdkAgent = null);

    internal static INativeSdk SdkAgent
    {
        get => _sdkAgent ??= new DesktopSdk();
        set => _sdkAgent = value;
    }

    public bool Init(PayStore payStore, Env env)
    {
        if (!Start(payStore, env))
            return false;
        var data = OlvuSdkData.Instance;
        SdkAgent.Call(
            "SDKInit", payStore.ToString(), env.ToString(), data.Config.IsShowDebugLog, data.IS_DEVICE_NEW_CREATE);
        UploadGameToken();
        return true;
    }

    public void OnResume() => SdkAgent.Call("SDKOnResume");

    public void OnPause() => SdkAgent.Call("SDKOnPause");

    /// <summary>The native library's own text for the code or, when it has none, that of the bridge's table.</summary>
    public override string GetSDKRecommendedErrorMsg(int code, LanguageType type) =>
        AskText("SDKGetErrorCode", code) is { Length: > 0 } text ? text : base.GetSDKRecommendedErrorMsg(code, type);

    private static object getGameAct() => SdkAgent.CurrentActivity;

    private static string? AskText(string method, params object?[] arguments) =>
        (string?)SdkAgent.Call(method, arguments);

    private static int AskNumber(string method, params object?[] arguments) => (int)SdkAgent.Call(method, arguments)!;

    private static void LogAndCall(string debugLine, string method, params object?[] arguments)
    {
        Loger.log(debugLine);
        SdkAgent.Call(method, arguments);
    }

    private void UploadGameToken()
    {
        var (token, uid) = (GameToken, GameUID);
        Loger.log($"UploadGameToken : {uid}");
        if (string.IsNullOrEmpty(token) || string.IsNullOrEmpty(uid) || AskNumber("updateGameToken", token, uid) != 0)
            return;
        GameToken = "";
        GameUID = "";
    }
}
