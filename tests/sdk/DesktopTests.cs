/*
 * Plays through the SDK as a desktop answers it, with the account kept in a local file and the
 * replies raised as events. Most tests call Init first, which also loads the error texts that
 * failures are checked against. Ask sends a request and returns the record of its reply, FailureOf
 * does so for a request that must fail, and Restart stands for a new start of the game on the same
 * files. What survives a restart, and what a failure leaves unset, is read back through the SDK's
 * getters.
 */
using Olvusdk;
using Olvusdk.nativecallback;
using Parlour.Engine;
using static Olvusdk.ResultCode;

namespace Parlour.Sdk.Tests;

public sealed class DesktopTests : SdkTest
{
    private string AccountFile => Game.Folder["data/sdk-account.json"];

    [Fact]
    public void The_device_account_outlasts_a_restart_and_a_cleared_cache()
    {
        Assert.Equivalent(new { R_CODE = OK, ISCACHE = 0 }, Init());
        var (first, deviceId) = (Ask<LoginRet>(Sdk.LoginWithDevice), Sdk.GetDeviceID());
        Assert.Equal((OK, 1), (first.R_CODE, first.ISNEW));
        Assert.Equal((first.UID, first.ACCESS_TOKEN), (Sdk.SDKGetUID(), Sdk.SDKGetAccessToken()));
        Assert.Equal("19910327", Ask<BirthSetRet>(() => Sdk.SetBirth("19910327")).BIRTH);
        // The access token must not stand in the file as readable text.
        Assert.DoesNotContain(first.ACCESS_TOKEN!, File.ReadAllText(AccountFile));

        // Empties the preferences, so the login found after the restart can only come from the
        // account file.
        Preferences.DeleteAll();
        Restart();

        Assert.Equivalent(new { ISCACHE = 1, LOGIN_UID = first.UID }, Init());
        // Init reports whose login is stored, but the getter stays empty until a login has
        // succeeded.
        Assert.Equal(("", deviceId), (Sdk.SDKGetUID(), Sdk.GetDeviceID()));
        Assert.Equivalent(new { R_CODE = OK, first.UID, ISNEW = 0, BIRTH = "19910327" }, Ask<LoginRet>(Sdk.QuickLogin));
    }

    [Fact]
    public void Clearing_forgets_the_login_and_deleting_ends_the_account()
    {
        Init();
        var uid = Ask<LoginRet>(Sdk.LoginWithDevice).UID;

        // Clearing drops the token but not the account: quick login and deletion fail for want of
        // a login, yet a device login below returns the same uid.
        Assert.Equal(OK, Ask<ClearAccountInfoRet>(Sdk.ClearAccountInfo).R_CODE);
        Assert.Equal("", Sdk.SDKGetAccessToken());
        Assert.Equal(UID_OR_TOKEN_INVALIDCERT, FailureOf(Sdk.QuickLogin));
        Assert.Equal(ACCESSTOKEN_INVALIDCERT, FailureOf(Sdk.DeleteAccount));
        Assert.Equal(uid, Ask<LoginRet>(Sdk.LoginWithDevice).UID);
        // Reviving is refused because no deletion has been asked for.
        Assert.Equal(ERROR_REBORN_FAILED_NO_DELETE, FailureOf(Sdk.RebornAccount));

        Assert.Equal(OK, Ask<DeleteAccountRet>(Sdk.DeleteAccount).R_CODE);
        Restart();
        Assert.Equal(0, Init().ISCACHE);
        // After a deletion the same device gets a new account, unlike after clearing.
        Assert.NotEqual(uid, Ask<LoginRet>(Sdk.LoginWithDevice).UID);
    }

    [Fact]
    public void A_birth_date_is_a_past_day_and_is_set_once()
    {
        Init();
        Ask<LoginRet>(Sdk.LoginWithDevice);

        // A 30 February, a day in the future and no date at all. A check of the digits alone would
        // let the first two pass.
        foreach (var date in new[] { "19910230", "99990101", null })
            Assert.Equal(BIRTHSET_INVALIDFMT, FailureOf(() => Sdk.SetBirth(date)));
        // 2000 was a leap year, so this day exists. The failed attempts before it must not have
        // used up the one chance to set the date.
        Assert.Equal(OK, Ask<BirthSetRet>(() => Sdk.SetBirth("20000229")).R_CODE);
        Assert.Equal(BIRTHSET_ALREADYSET, FailureOf(() => Sdk.SetBirth("19910327")));
    }

    [Fact]
    public void An_account_that_cannot_be_stored_is_not_logged_in()
    {
        Init();
        // A folder in the file's place makes writing the account fail.
        Directory.CreateDirectory(AccountFile);

        Assert.Equal(ACCOUNT_CREATE_FAILED, FailureOf(Sdk.LoginWithDevice));
        Assert.Equal("", Sdk.SDKGetUID());
    }

    /// <summary>
    /// Text that breaks off, and valid JSON that lacks what an account needs.
    /// </summary>
    [Theory]
    [InlineData("""{"Uid": "12""")]
    [InlineData("{}")]
    public void A_damaged_account_is_set_aside(string content)
    {
        File.WriteAllText(AccountFile, content);

        Assert.Equal(OK, Init().R_CODE);
        Assert.Equal(1, Ask<LoginRet>(Sdk.LoginWithDevice).ISNEW);
        // The unreadable file is kept under another name with its content unchanged, while a new
        // account takes its place.
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(AppInfo.DataPath, "*.damaged-*"))));
    }

    [Fact]
    public void Every_call_is_accepted_and_what_needs_the_publisher_fails_with_a_code_that_has_texts()
    {
        Init();
        foreach (var operation in Operation.Remote)
        {
            // Without an event there is no reply to wait for, so the operation is just run.
            if (operation.Event is null)
            {
                operation.Run(Sdk);
                continue;
            }

            // The kinds of record differ, so it is taken as an object, and a result code is looked
            // for only in those that have one.
            var record = Ask<object>(() => operation.Run(Sdk));
            Assert.Equal(operation.Event + "Event", Raised[0].Event);
            if (record is SdkRet result)
                AssertExplainedFailure(result.R_CODE);
            // The code of the immediate check can be shown to players too, so it needs its texts
            // as much as the one in the reply.
            if (operation.Code != OK)
                AssertExplainedFailure(operation.Code);
        }

        Assert.Empty(Game.Errors);
        Assert.Throws<MissingMethodException>(() => OlvuSDKAndroid.SdkAgent.Call("SDKBuy", "too few"));
    }

    [Fact]
    public void Replies_come_from_another_thread_in_the_order_of_the_requests()
    {
        Init();
        // Drops the reply to Init, so that the count below covers the orders alone.
        Raised.Clear();
        var witness = NativeCallBack.Instance.Owner.AddComponent<Witness>();
        var orders = Enumerable.Range(0, 30).Select(i => $"order {i}").ToList();

        orders.ForEach(order => Sdk.Buy("gems", BuyServerTag.production, order));
        Game.RunUntil(() => Raised.Count == orders.Count);

        // The extra data comes back in the reply, which ties each reply to its request.
        Assert.Equal(orders, Raised.Select(raised => ((BuyRet)raised.Record!).EXTRADATA));
        // Null means that the witness was never called, and counts as a failure too.
        Assert.False(witness.OnMainThread ?? true);
    }

    [Fact]
    public void The_clipboard_and_the_safe_area_are_the_platforms()
    {
        // On a screen of 1920 by 1080 this leaves 1920 - 80 - 40 = 1800 across and 1080 - 30 =
        // 1050 up, starting at (80, 30).
        Game.Platform.UnsafeEdges = new() { Left = 80, Right = 40, Bottom = 30 };

        Sdk.GetSafeArea(out var x, out var y, out var w, out var h);

        Assert.Equal(new Rect(80, 30, 1800, 1050), new Rect(x, y, w, h));
        Assert.Equal(OK, Sdk.SDKToClipboard("東南西北"));
        Assert.Equal(ERROOR_PARAMS, Sdk.SDKToClipboard(null));
        Assert.Equal("東南西北", Game.Platform.Clipboard);
    }

    [Fact]
    public void No_line_holds_a_secret_even_with_the_debug_switch_on()
    {
        OlvuSdkData.Instance.IsShowLog = true;
        Preferences.SetString("olvu_token", "secret");
        Preferences.SetString("olvu_uid", "7");
        // Broken JSON with a secret behind the break: the logged complaint must not quote the text
        // it failed on. The two callbacks below try the same with a reply that cannot be parsed
        // and one with a value of the wrong type.
        Game.AddResource("SDKThirdPart.json", """{"Ali": nul, "Secret_Key": "secret"}""");
        Init();
        var token = Ask<LoginRet>(Sdk.LoginWithDevice).ACCESS_TOKEN!;
        Raised.Clear();

        NativeCallBack.Instance.CallBack("""{"METHOD": "OnLoginNotify", "ISNEW": tru, "ACCESS_TOKEN": "secret"}""");
        NativeCallBack.Instance.CallBack("""{"METHOD": "OnLoginNotify", "ISNEW": "secret"}""");
        Sdk.SDKToClipboard("secret");
        var offline = new OlvuSDKEdit();
        offline.LoginWithSDK("a@b.c", "secret");
        offline.LinkSocial(LoginPlatform.FENDRO, "a@b.c", "secret");
        foreach (var operation in Operation.Remote)
            operation.Run(Sdk);
        // The replies arrive later, so the log is searched only once they are in; otherwise a line
        // written on their arrival would be missed.
        Game.RunUntil(() => Raised.Count == 3 + Operation.Remote.Count(operation => operation.Event is not null));

        // The account name may be logged, which shows that the line was written and only the
        // password left out.
        Assert.Contains("[OlvuSDK]:LoginWithSDK: a@b.c", Game.Infos);
        Assert.Equal(3, Game.Errors.Count);
        Assert.DoesNotContain(Game.Log, entry => entry.Message.Contains("secret") || entry.Message.Contains(token));
    }

    /// <summary>
    /// Looks the code up in the loaded table and requires all four of its texts to be filled in. It
    /// needs an Init beforehand, since the table is null until then.
    /// </summary>
    private static ResultCode AssertExplainedFailure(ResultCode code)
    {
        Assert.NotEqual(OK, code);
        Assert.Equal(4, OlvuSdkData.Instance.ErrorMSG![(int)code].Count(text => text.Length > 0));
        return code;
    }

    private ResultCode FailureOf(Action request) => AssertExplainedFailure(Ask<SdkRet>(request).R_CODE);

    /// <summary>
    /// Sits beside the real receiver on the same object and notes on which thread a reply is
    /// delivered.
    /// </summary>
    private sealed class Witness : Component
    {
        public bool? OnMainThread { get; private set; }

        public void CallBack(string reply) => OnMainThread = MainThread.IsCurrent;
    }
}
