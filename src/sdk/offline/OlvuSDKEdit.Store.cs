using Olvusdk.commons;
using Olvusdk.nativecallback;
using Parlour.Engine;

namespace Olvusdk;

public sealed partial class OlvuSDKEdit
{
    public ResultCode Buy(string? productId, BuyServerTag eServerTag, string? extraData)
    {
        NotOnPc($"productId = {productId}; eServerTag = {eServerTag}; extraData = {extraData}");
        return Send(nameof(NativeCallBack.OnBuyNotify), new BuyRet { EXTRADATA = "xxx", ORDERID = "yyy" });
    }

    public ResultCode Buy(BasePayType? payType) => throw new NotImplementedException();

    public ResultCode QuerySkuDetails(string[]? skus)
    {
        if (skus is not { Length: > 0 })
        {
            EngineLog.Info(NoSkusLine);
            return ResultCode.LOGIN_PARAM_MISS;
        }

        var record = new SkuDetailRet { R_SKUS = [new() { ID = "111", PRICE = "999", CURRENCY = "$" }] };
        return Send(nameof(NativeCallBack.OnQuerySkuDetailsNotify), record);
    }

    public void RequestStoreReview() => NotOnPc();

    public void IOSGrade() => NotOnPc();

    public string GetAgreement() => "";

    public void GetAgreementInfo() => NotOnPc();

    public void ConifrmAgreement() => NotOnPc();

    public void RejectAgreement() => NotOnPc();

    public void GetShopAgreement(ShopAgreementType agreementType) => NotOnPc();

    public void GetUnderAgeAgrement() => NotOnPc();

    public ResultCode ConfirmUnderAger()
    {
        Loger.log("function ConfirmUnderAger is not implemented on PC");
        return ResultCode.OK;
    }
}
