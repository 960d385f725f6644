/*
 * Declares the void delegate types through which replies reach the app, each with one nullable
 * record as its parameter, so a subscriber must test for null before it reads a field.
 */
namespace Olvusdk.Event;

// What the subscribers of each event look like. The record is null when the reply could not be read.
public delegate void InitDelegate(InitRet? ret);
/// <summary>
/// On a desktop, DeviceAccount reports a failed login as a plain SdkRet with just a code and a
/// message, so check the code before using UID or ACCESS_TOKEN.
/// </summary>
public delegate void LoginDelegate(LoginRet? ret);
public delegate void LinkDelegate(LinkRet? ret);
public delegate void UnLinkDelegate(UnLinkRet? ret);
public delegate void MigrationCodeDelegate(MigrationCodeRet? ret);
public delegate void VerificationCodeDelegate(VerificationCodeRet? ret);
public delegate void BirthSetDelegate(BirthSetRet? ret);
public delegate void BuyDelegate(BuyRet? ret);
public delegate void SystemShareDelegate(SystemShareRet? ret);
public delegate void ClearAccountInfoDelegate(ClearAccountInfoRet? ret);
public delegate void DeleteAccountDelegate(DeleteAccountRet? ret);
public delegate void GetAgreementInfoDelegate(GetAgreementRet? ret);
public delegate void GetShopAgreementInfoDelegate(GetShopAgreementRet? ret);
public delegate void RebornAccountDelegate(RebornAccountRet? ret);
public delegate void GetUnderAgreementDelegate(GetUnderAgreementRet? ret);
/// <summary>
/// A desktop refuses the query with an empty R_SKUS, so look at the code to tell a failure from an
/// empty list.
/// </summary>
public delegate void QuerySkuDetailsDelegate(SkuDetailRet? ret);
public delegate void MessageReceivedDelegate(MessageRet? ret);
public delegate void UserSurveyDelegate(SurveyRet? ret);
public delegate void UserCertDelegate(CertRet? ret);
public delegate void BindFendroPassDelegate(BindFendroPassRet? ret);
