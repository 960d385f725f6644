using System.Collections.Frozen;
using System.Text.Json;
using Olvusdk.Event;
using Parlour.Engine;
using Parlour.Sdk;

namespace Olvusdk.nativecallback;

public sealed partial class NativeCallBack
{
    // A reply names its handler. It can reach the methods of this file and no others.
    private static readonly FrozenDictionary<string, Action<NativeCallBack, string>> Handlers = typeof(NativeCallBack)
        .GetMethods()
        .Where(method => method.Name.EndsWith("Notify", StringComparison.Ordinal))
        .ToFrozenDictionary(method => method.Name, method => method.CreateDelegate<Action<NativeCallBack, string>>());

    private static OlvusdkEvent Hub => OlvusdkEvent.Instance;

    public void OnInitNotify(string jsonRet) => Hub.HandleInitNotify(ParseJson<InitRet>(jsonRet));

    public void OnLoginNotify(string jsonRet) => Hub.HandleLoginNotify(ParseJson<LoginRet>(jsonRet));

    public void OnLinkNotify(string jsonRet) => Hub.HandleLinkNotify(ParseJson<LinkRet>(jsonRet));

    public void OnUnLinkNotify(string jsonRet) => Hub.HandleUnLinkNotify(ParseJson<UnLinkRet>(jsonRet));

    public void OnMigrationCodeNotify(string jsonRet) =>
        Hub.HandleMigrationCodeNotify(ParseJson<MigrationCodeRet>(jsonRet));

    public void OnVerificationCodeNotify(string jsonRet) =>
        Hub.HandleVerificationCodeNotify(ParseJson<VerificationCodeRet>(jsonRet));

    public void OnSetBrithNotify(string jsonRet) => Hub.HandleBirthSetNotify(ParseJson<BirthSetRet>(jsonRet));

    public void OnBuyNotify(string jsonRet) => Hub.HandleBuyNotify(ParseJson<BuyRet>(jsonRet));

    public void OnSystemShareNotify(string jsonRet) => Hub.HandleSystemShareNotify(ParseJson<SystemShareRet>(jsonRet));

    public void OnGetUnderAgeAgreementNotify(string jsonRet) =>
        Hub.HandleGetUnderAgreementNotify(ParseJson<GetUnderAgreementRet>(jsonRet));

    public void OnClearAccountInfoNotify(string jsonRet) =>
        Hub.HandleClearAccountInfoNotify(ParseJson<ClearAccountInfoRet>(jsonRet));

    public void OnDeleteAccountNotify(string jsonRet) =>
        Hub.HandleDeleteAccountNotify(ParseJson<DeleteAccountRet>(jsonRet));

    public void OnRebornAccountNotify(string jsonRet) =>
        Hub.HandleRebornAccountNotify(ParseJson<RebornAccountRet>(jsonRet));

    public void OnGetAgreementNotify(string jsonRet) =>
        Hub.HandleGetAgreementInfoNotify(ParseJson<GetAgreementRet>(jsonRet));

    public void OnGetShopAgreementNotify(string jsonRet) =>
        Hub.HandleGetShopAgreementInfoNotify(ParseJson<GetShopAgreementRet>(jsonRet));

    public void OnQuerySkuDetailsNotify(string jsonRet) =>
        Hub.HandleQuerySkuDetailsNotify(ProductListReader.Read(jsonRet));

    public void OnPushMsgReceivedNotify(string jsonRet) =>
        Hub.HandleMessageReceivedNotify(ParseJson<MessageRet>(jsonRet));

    public void OnUserSurveyNotify(string jsonRet) => Hub.HandleUserSurveyNotify(ParseJson<SurveyRet>(jsonRet));

    public void OnCertNotify(string jsonRet) => Hub.HandleUserCertNotify(ParseJson<CertRet>(jsonRet));

    public void OnBindFendroPassNotify(string jsonRet) =>
        Hub.HandleBindFendroPassNotify(ParseJson<BindFendroPassRet>(jsonRet));

    private static T? ParseJson<T>(string strJson) where T : class
    {
        try
        {
            return SdkJson.Parse(strJson).Deserialize(SdkJson.Record<T>());
        }
        catch (Exception error)
        {
            var failure = $"{error.Message}\n{error.StackTrace}";
            EngineLog.Error($"[OlvuSDK]: exception ParseJson, typeof = {typeof(T).Name}; msg = {failure}");
            return null;
        }
    }
}
