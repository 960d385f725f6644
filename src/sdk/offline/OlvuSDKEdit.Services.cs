using Olvusdk.nativecallback;
using Parlour.Engine;

namespace Olvusdk;

public sealed partial class OlvuSDKEdit
{
    public void UserEventUpload(string? strEventName, Dictionary<string, string>? strCallbackParameter) =>
        NotOnPc($"strEventName = {strEventName}; strCallbackParameter = {strCallbackParameter}");

    public void GoogleServerToServer(
        string? devToken, string? linkID, string? eventName, string? priceValue, string? currencyCode) => NotOnPc();

    public string QueryRemoteConfig(string? configKey)
    {
        if (!string.IsNullOrEmpty(configKey))
            return "value_data";
        EngineLog.Info(NoConfigKeyLine);
        return "";
    }

    public void ShowAiHelpFAQs() => NotOnPc();

    public void ShowAiHelpFAQs(
        string? serverId, string? roleUid, string? roleName, string? roleCreateTime, int purchase, string[]? tags) =>
        NotOnPc();

    public void UpdateUserTag(string? roleUid, string? roleName, string[]? tags) => NotOnPc();

    public ResultCode ShowSurvey(string? activityID, string? gameUID, string? notifyUrl)
    {
        NotOnPc();
        return CheckSurvey(activityID, gameUID);
    }

    public string GetDeviceID() => AppInfo.DeviceId;

    public void GetSafeArea(out float x, out float y, out float w, out float h)
    {
        NotOnPc();
        x = y = w = h = 0;
    }

    public ResultCode SDKToClipboard(string? cValue)
    {
        NotOnPc();
        return ResultCode.OK;
    }

    public void SystemShare(string? strShareText, Texture? texShare)
    {
        NotOnPc($"strShareText = {strShareText}; texShare = {texShare}");
        Send(nameof(NativeCallBack.OnSystemShareNotify), new());
    }
}
