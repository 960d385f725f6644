/*
 * Runs Lua scripts against the SDK through ScriptApi.Binder, on the same headless game that the
 * base class set up. Event handlers in the script store what they receive in globals; RunUntil
 * waits for such a global, and later Lua or C# checks read it.
 */
using Parlour.App;
using Parlour.Testing;

namespace Parlour.Sdk.Tests;

public sealed class ScriptTests : SdkTest
{
    [Fact]
    public void A_script_logs_in_with_the_device_and_sees_a_purchase_refused()
    {
        using var lua = new ScriptRig(ScriptApi.Binder, Game);
        // Each answer triggers the next request: InitEvent logs in, LoginEvent buys, and BuyEvent
        // sets purchase, which ends the wait. The names are global because later chunks read them.
        // Buy returns 0 even though the refusal follows through its event.
        lua.Run("""
            sdk, events = Olvusdk.OlvuSDK.Instance, Olvusdk.Event.OlvusdkEvent.Instance
            assert(sdk:Init(Olvusdk.PayStore.googleplay, Olvusdk.Env.Release))
            events.InitEvent:Add(function(ret)
              assert(ret.R_CODE == Olvusdk.ResultCode.OK)
              sdk:LoginWithDevice()
            end)
            events.LoginEvent:Add(function(ret)
              login = ret
              assert(sdk:Buy("gems", Olvusdk.BuyServerTag.production, "order 1") == 0)
            end)
            events.BuyEvent:Add(function(ret) purchase = ret end)
            """);
        lua.RunUntil("purchase");

        lua.Run("""
            assert(login.R_CODE == 0 and #login.UID > 0 and login.UID == sdk:SDKGetUID())
            assert(login.LOGIN_PLATFORM == Olvusdk.LoginPlatform.DEVICE and login.CHANNEL_ID == 7)
            assert(purchase.R_CODE == Olvusdk.ResultCode.PAY_NOT_SUPORT)
            assert(purchase.ORDERID == nil and purchase.EXTRADATA == "order 1")
            """);
        Assert.Equal(
            "Purchases are not supported on this device(200232)",
            lua.Eval<string>("sdk:GetSDKRecommendedErrorMsg(purchase.R_CODE, 1)"));
        Assert.Empty(Game.Errors);
    }

    [Fact]
    public void Scripts_reach_overloads_tables_records_and_the_offline_implementation()
    {
        using var lua = new ScriptRig(ScriptApi.Binder, Game);
        // The argument count picks the UnlinkSocial overload: one argument gives 100211, three
        // give 0. The listener is a named function because Remove needs the same function that Add
        // got; the third notification then goes unheard, which leaves "hello nothing".
        lua.Run("""
            local sdk, events = Olvusdk.OlvuSDKAndroid.New(), Olvusdk.Event.OlvusdkEvent.Instance
            assert(sdk:Init(Olvusdk.Env.Test))
            assert(table.concat({ sdk:GetSafeArea() }, " ") == "0 0 1920 1080")
            assert(sdk:UnlinkSocial(4) == 100211 and sdk:UnlinkSocial(4, "a@b.c", nil) == 0)
            sdk:UserEventUpload("win", { fan = "13" })

            local pushed, heard = Olvusdk.MessageRet.New(), {}
            local function listen(ret) heard[#heard + 1] = ret and ret.R_MSG or "nothing" end
            pushed.R_MSG = "hello"
            events.MessageReceivedEvent:Add(listen)
            events:HandleMessageReceivedNotify(pushed)
            events:HandleMessageReceivedNotify(nil)
            events.MessageReceivedEvent:Remove(listen)
            events:HandleMessageReceivedNotify(pushed)
            assert(table.concat(heard, " ") == "hello nothing")

            events.QuerySkuDetailsEvent:Add(function(ret) products = ret.R_SKUS end)
            Olvusdk.OlvuSDKEdit.New():QuerySkuDetails({ "gems" })
            """);
        // The offline implementation also answers through the shared hub, so the wait is for its
        // event handler to set products.
        lua.RunUntil("products");

        Assert.Equal("999", lua.Eval<string>("products[1].PRICE"));
        Assert.Empty(Game.Errors);
    }
}
