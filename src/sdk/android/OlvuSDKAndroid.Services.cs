/*
 * Forwards analytics events, remote configuration, support pages, user tags and surveys to the
 * native library. Dictionaries and arrays are serialised to JSON text first, so that they cross
 * the bridge as plain strings. QueryRemoteConfig hands back the text that its call returns, while
 * ShowSurvey returns the result of an argument check.
 */
using System.Text.Json;
using Olvusdk.commons;
using Parlour.Sdk;

namespace Olvusdk;

public sealed partial class OlvuSDKAndroid
{
    public void UserEventUpload(string? strEventName, Dictionary<string, string>? strCallbackParameter)
    {
        Loger.log($"UserEventUpload: {strEventName}");
        foreach (var (key, value) in strCallbackParameter ?? [])
            Loger.log($"UserEventUpload Parameter: {key}, {value}");
        // A null or empty dictionary goes out as "", not as "{}" or null. DesktopSdk matches this
        // call only when the second argument is a string, so a null here would end in its
        // MissingMethodException.
        var parameters = strCallbackParameter is { Count: > 0 }
            ? JsonSerializer.Serialize(strCallbackParameter, SdkJson.Arguments.Default.DictionaryStringString)
            : "";
        SdkAgent.Call("SDKUserEventUpload", strEventName, parameters);
    }

    public void GoogleServerToServer(
        string? devToken, string? linkID, string? eventName, string? priceValue, string? currencyCode) => LogAndCall(
        "Sdk call GoogleServerToServer.", "SDKServerToServer", devToken, linkID, eventName, priceValue, currencyCode);

    public string? QueryRemoteConfig(string? configKey)
    {
        // A missing key is only logged; the lookup still runs and its answer is returned.
        if (string.IsNullOrEmpty(configKey))
            Loger.log(NoConfigKeyLine);
        return AskText("QueryRemoteConfig", configKey);
    }

    /// <summary>Opens the customer-support pages.</summary>
    public void ShowAiHelpFAQs() => ShowAiHelpFAQs("", "", "", "", 0, null);

    /// <summary>Opens the customer-support pages and tells them who is asking.</summary>
    public void ShowAiHelpFAQs(
        string? serverId, string? roleUid, string? roleName, string? roleCreateTime, int purchase, string[]? tags)
    {
        // Null tags become "[]", so the last argument is a JSON array even when the caller has no
        // tags.
        var list = JsonSerializer.Serialize(tags ?? [], SdkJson.Arguments.Default.StringArray);
        Loger.log($"ShowAiHelpFAQs:{list}");
        var version = OlvuSdkData.Instance.Config.VERSION;
        SdkAgent.Call("ShowAiHelpFAQs", version, serverId, roleUid, roleName, roleCreateTime, purchase, list);
    }

    public void UpdateUserTag(string? roleUid, string? roleName, string[]? tags)
    {
        var list = JsonSerializer.Serialize(tags ?? [], SdkJson.Arguments.Default.StringArray);
        LogAndCall($"UpdateUserTag:{list}", "UpdateUserTag", roleUid, roleName, list);
    }

    public ResultCode ShowSurvey(string? activityID, string? gameUID, string? notifiyUrl)
    {
        Loger.log($"Game->ShowSurvey:{activityID}  {gameUID}  {notifiyUrl}");
        // Sent before the check, so a survey with missing arguments still gets its reply as an
        // event.
        SdkAgent.Call("ShowSurvey", getGameAct(), activityID, gameUID, notifiyUrl);
        return CheckSurvey(activityID, gameUID);
    }
}
