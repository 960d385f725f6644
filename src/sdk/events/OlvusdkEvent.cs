using System.Runtime.CompilerServices;
using Olvusdk.commons;
using Parlour.Engine;

namespace Olvusdk.Event;

/// <summary>
/// The hub through which the SDK's results reach the game. Any thread may subscribe; records are delivered on the main
/// thread, and are null when the reply could not be read.
/// </summary>
public sealed class OlvusdkEvent
{
    static OlvusdkEvent() => Statics.OnReset(() => Instance = new());

    private OlvusdkEvent()
    {
    }

    public event InitDelegate? InitEvent;
    public event LoginDelegate? LoginEvent;
    public event LinkDelegate? LinkEvent;
    public event UnLinkDelegate? UnLinkEvent;
    public event MigrationCodeDelegate? MigrationCodeEvent;
    public event VerificationCodeDelegate? VerificationCodeEvent;
    public event BirthSetDelegate? BirthSetEvent;
    public event BuyDelegate? BuyEvent;
    public event SystemShareDelegate? SystemShareEvent;
    public event ClearAccountInfoDelegate? ClearAccountInfoEvent;
    public event DeleteAccountDelegate? DeleteAccountEvent;
    public event GetAgreementInfoDelegate? GetAgreementEvent;
    public event GetShopAgreementInfoDelegate? GetShopAgreementEvent;
    public event RebornAccountDelegate? RebornAccountEvent;
    public event GetUnderAgreementDelegate? GetUnderAgreementEvent;
    public event QuerySkuDetailsDelegate? QuerySkuDetailsEvent;
    public event MessageReceivedDelegate? MessageReceivedEvent;
    public event UserSurveyDelegate? UserSurveyEvent;
    public event UserCertDelegate? UserCertEvent;
    public event BindFendroPassDelegate? BindFendroPassEvent;

    public static OlvusdkEvent Instance { get; private set; } = new();

    public void HandleInitNotify(InitRet? ret) => Deliver(InitEvent, all => all(ret));

    public void HandleLoginNotify(LoginRet? ret) => Deliver(LoginEvent, all => all(ret));

    public void HandleLinkNotify(LinkRet? ret) => Deliver(LinkEvent, all => all(ret));

    public void HandleUnLinkNotify(UnLinkRet? ret) => Deliver(UnLinkEvent, all => all(ret));

    public void HandleMigrationCodeNotify(MigrationCodeRet? ret) => Deliver(MigrationCodeEvent, all => all(ret));

    public void HandleVerificationCodeNotify(VerificationCodeRet? ret) =>
        Deliver(VerificationCodeEvent, all => all(ret));

    public void HandleBirthSetNotify(BirthSetRet? ret) => Deliver(BirthSetEvent, all => all(ret));

    public void HandleBuyNotify(BuyRet? ret) => Deliver(BuyEvent, all => all(ret));

    public void HandleSystemShareNotify(SystemShareRet? ret) => Deliver(SystemShareEvent, all => all(ret));

    public void HandleClearAccountInfoNotify(ClearAccountInfoRet? ret) =>
        Deliver(ClearAccountInfoEvent, all => all(ret));

    public void HandleDeleteAccountNotify(DeleteAccountRet? ret) => Deliver(DeleteAccountEvent, all => all(ret));

    public void HandleGetAgreementInfoNotify(GetAgreementRet? ret) => Deliver(GetAgreementEvent, all => all(ret));

    public void HandleGetShopAgreementInfoNotify(GetShopAgreementRet? ret) =>
        Deliver(GetShopAgreementEvent, all => all(ret));

    public void HandleRebornAccountNotify(RebornAccountRet? ret) => Deliver(RebornAccountEvent, all => all(ret));

    public void HandleGetUnderAgreementNotify(GetUnderAgreementRet? ret) =>
        Deliver(GetUnderAgreementEvent, all => all(ret));

    public void HandleQuerySkuDetailsNotify(SkuDetailRet? ret) => Deliver(QuerySkuDetailsEvent, all => all(ret));

    public void HandleMessageReceivedNotify(MessageRet? ret) => Deliver(MessageReceivedEvent, all => all(ret));

    public void HandleUserSurveyNotify(SurveyRet? ret) => Deliver(UserSurveyEvent, all => all(ret));

    public void HandleUserCertNotify(CertRet? ret) => Deliver(UserCertEvent, all => all(ret));

    public void HandleBindFendroPassNotify(BindFendroPassRet? ret) => Deliver(BindFendroPassEvent, all => all(ret));

    private static void Deliver<T>(
        T? subscribers,
        Action<T> call,
        [CallerArgumentExpression(nameof(subscribers))] string eventName = "",
        [CallerMemberName] string operation = "")
        where T : Delegate
    {
        if (subscribers is null)
        {
            Loger.log($"[OlvuSDK]: {eventName} 未注册 ");
            return;
        }

        try
        {
            call(subscribers);
            Loger.log($"[OlvuSDK]: {eventName} finish ");
        }
        catch (Exception error)
        {
            Loger.error($"[OlvuSDK]: {operation} exception {error.Message}");
        }
    }
}
