using Olvusdk.commons;
using Olvusdk.nativecallback;
using Parlour.Engine;
using static System.FormattableString;

namespace Olvusdk;

/// <summary>What the SDK's implementations share: the start-up, the stored login, error texts and checks.</summary>
public abstract class OlvuSDKBase
{
    private protected const string NoSkusLine = "QuerySkuDetails error , param miss : skus length is zero";
    private protected const string NoConfigKeyLine = "QueryRemoteConfig error , param miss : configKey length is zero";

    private const string TokenKey = "olvu_token";
    private const string UidKey = "olvu_uid";

    protected string? GameToken
    {
        get => Stored(TokenKey);
        set => Store(TokenKey, value);
    }

    protected string? GameUID
    {
        get => Stored(UidKey);
        set => Store(UidKey, value);
    }

    /// <summary>Loads the configuration and, if that is usable, starts the reply pump.</summary>
    public bool Init(Env env)
    {
        if (!OlvuSdkData.Instance.Init(env))
            return false;
        NativeCallBack.Instance.Init();
        return true;
    }

    /// <summary>A text about a result code to show to the player, ending in the code.</summary>
    public virtual string GetSDKRecommendedErrorMsg(int code, LanguageType type) =>
        OlvuSdkData.Instance.ErrorMSG?.GetValueOrDefault(code)?.ElementAtOrDefault((int)type) is { } text
            ? Invariant($"{text}({code})")
            : Invariant($"Unknown Error({code})");

    public virtual void Dispose()
    {
    }

    /// <summary>Whether the text is eight ASCII digits, such as "19910327".</summary>
    protected bool IsBirthFormat(string? strBirth)
    {
        var fault = string.IsNullOrEmpty(strBirth) ? "strBirth is nullorempty"
            : !strBirth.All(char.IsAsciiDigit) ? "strBirth is not number"
            : strBirth.Length != 8 ? "strBirth length is not equal 8"
            : null;
        if (fault is not null)
            Loger.log(fault);
        return fault is null;
    }

    private protected static ResultCode Complain(ResultCode code, string debugLine)
    {
        Loger.log(debugLine);
        return code;
    }

    private protected static ResultCode CheckSurvey(string? activityID, string? gameUID) =>
        string.IsNullOrEmpty(activityID) || string.IsNullOrEmpty(gameUID) ? ResultCode.Unknown : ResultCode.OK;

    private protected ResultCode CheckBirth(string? strBirth) => IsBirthFormat(strBirth)
        ? ResultCode.OK
        : Complain(ResultCode.BIRTHSET_INVALIDFMT, $"SetBirth error , birth format error : {strBirth}");

    private protected bool Start(PayStore payStore, Env env)
    {
        if (!Init(env))
            return false;
        Loger.log($"Init: {payStore}, {env}", forceLog: true);
        return true;
    }

    private static string? Stored(string key) => Preferences.HasKey(key) ? Preferences.GetString(key) : null;

    private static void Store(string key, string? value)
    {
        Preferences.SetString(key, value ?? "");
        Preferences.Save();
    }
}
