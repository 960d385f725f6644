/*
 * Sends purchases, product queries, the store review and agreement requests to the native library.
 * Buy and QuerySkuDetails make their call first and check the arguments afterwards, so a caller
 * can get both an error code and a later event for one request. GetAgreement is the exception in
 * returning the library's text directly.
 */
using System.Text.Json;
using Olvusdk.commons;
using Parlour.Sdk;

namespace Olvusdk;

public sealed partial class OlvuSDKAndroid
{
    public ResultCode Buy(string? productId, BuyServerTag eServerTag, string? extraData)
    {
        Loger.log($"Buy: {productId}; {eServerTag}; {extraData}");
        // The server tag goes by name, for example "production" rather than 2; DesktopSdk accepts
        // only a string in this position.
        SdkAgent.Call("SDKBuy", productId, eServerTag.ToString(), extraData);
        return string.IsNullOrEmpty(productId) || string.IsNullOrEmpty(extraData)
            ? Complain(ResultCode.LOGIN_PARAM_MISS, $"Buy error , param miss : {productId}, {extraData}")
            : ResultCode.OK;
    }

    public ResultCode Buy(BasePayType? payType) =>
        Complain(ResultCode.Unknown, "Function Buy is not implemented on Android");

    public ResultCode QuerySkuDetails(string[]? skus)
    {
        // Null serialises to the text "null" and an empty array to "[]", so the library gets a
        // string in both cases, and the length check below then reports the missing products.
        var list = JsonSerializer.Serialize(skus, SdkJson.Arguments.Default.StringArray);
        LogAndCall($"QuerySkuDetails: {list}", "QuerySkuDetails", list);
        return skus is { Length: > 0 } ? ResultCode.OK : Complain(ResultCode.LOGIN_PARAM_MISS, NoSkusLine);
    }

    public void RequestStoreReview() => SdkAgent.Call("SDKStore");

    public void IOSGrade() => Loger.log("Function IOSGrade is not implemented on Android");

    public string? GetAgreement() => AskText("SDKGetAgreement");

    public void GetAgreementInfo() => LogAndCall("Sdk call GetAgreementInfo.", "SDKGetAgreementInfo");

    public void ConifrmAgreement() => LogAndCall("Sdk  call SDKConifrmAgreement", "SDKConifrmAgreement");

    public void RejectAgreement() => LogAndCall("Sdk  call SDKRejectAgreement", "SDKRejectAgreement");

    public void GetShopAgreement(ShopAgreementType agreementType) =>
        LogAndCall($"Sdk call GetShopAgreement.{agreementType}", "SDKGetShopAgreementInfo", agreementType.ToString());

    public void GetUnderAgeAgrement() => SdkAgent.Call("SDKGetUnderAgeAgrement");

    public ResultCode ConfirmUnderAger()
    {
        SdkAgent.Call("SDKConfrimUnder");
        return ResultCode.OK;
    }
}
