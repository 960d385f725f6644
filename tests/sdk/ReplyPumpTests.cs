/*
 * Feeds JSON replies and actions to the callback pump and steps frames by hand, since nothing is
 * raised until a frame runs. The outcome is read from Raised, which the base class's listeners
 * fill, and from the error lines of the game. The last test calls the hub directly and needs no
 * frame.
 */
using Olvusdk;
using Olvusdk.Event;
using Olvusdk.nativecallback;
using Parlour.Engine;

namespace Parlour.Sdk.Tests;

public sealed class ReplyPumpTests : SdkTest
{
    private static NativeCallBack Pump => NativeCallBack.Instance;

    /// <summary>
    /// Evaluated anew at each use, so it follows Raised. A null record would throw here; tests that
    /// expect one look at Raised itself.
    /// </summary>
    private IEnumerable<string?> Messages => Raised.Select(raised => ((SdkRet)raised.Record!).R_MSG);

    [Fact]
    public void Replies_from_several_threads_arrive_once_each_in_order_and_one_a_frame()
    {
        const int senders = 4, each = 100;
        // Fetched on the test's thread, so that the senders do nothing but call Send.
        var carrier = Pump.Owner;
        var threads = Enumerable.Range(0, senders).Select(sender => new Thread(() =>
        {
            for (var i = 0; i < each; i++)
                carrier.Send("CallBack", Buy($"{sender}:{i}"));
        })).ToList();
        // The hub turns a subscriber's exception into an error line, so a failure of this
        // assertion surfaces in the check of Game.Errors at the end.
        OlvusdkEvent.Instance.BuyEvent += _ => Assert.True(MainThread.IsCurrent);
        OlvuSdkData.Instance.IsShowLog = true;

        threads.ForEach(thread => thread.Start());
        // At one a frame, the 4 × 100 = 400 replies need at least 400 frames. A frame may also
        // find the queue empty, hence the lower bound of 0.
        Testing.Patience.Until(() => Raised.Count == senders * each, () =>
        {
            var before = Raised.Count;
            Game.Step();
            Assert.InRange(Raised.Count - before, 0, 1);
        });
        threads.ForEach(thread => thread.Join());
        // Extra frames let a duplicate show up, which would break the exact sequences below.
        Game.Step(3);

        // Order is promised only within one sender; how the threads interleave is left open.
        for (var sender = 0; sender < senders; sender++)
        {
            var expected = Enumerable.Range(0, each).Select(i => $"{sender}:{i}");
            Assert.Equal(expected, Messages.Where(message => message!.StartsWith($"{sender}:")));
        }

        Assert.Empty(Game.Errors);
    }

    /// <summary>
    /// Empty text and an empty METHOD are dropped silently; the other cases cost one error line
    /// each. Method names match by case, so onBuyNotify is refused where OnBuyNotify is served.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("""{"METHOD": ""}""", 0)]
    [InlineData("not JSON", 1)]
    [InlineData("[1]", 1)]
    [InlineData("""{"R_CODE": 0}""", 1)]
    [InlineData("""{"METHOD": 5}""", 1)]
    [InlineData("""{"METHOD": null}""", 1)]
    [InlineData("""{"METHOD": "onBuyNotify"}""", 1)]
    [InlineData("""{"METHOD": "CallBack"}""", 1)]
    [InlineData("""{"METHOD": "OnQuerySkuDetailsNotify", "R_CODE": 0, "R_MSG": "", "R_SKUS": null}""", 1)]
    [InlineData("""{"METHOD": "OnQuerySkuDetailsNotify", "R_CODE": 0, "R_MSG": "", "R_SKUS": [{"ID": 1}]}""", 1)]
    [InlineData("""{"METHOD": "OnQuerySkuDetailsNotify", "R_CODE": "OK, Unknown", "R_MSG": "", "R_SKUS": []}""", 1)]
    public void A_bad_reply_is_dropped_and_the_next_is_served(string reply, int errorLines)
    {
        Assert.Equal("", Pump.CallBack(reply));
        Pump.CallBack(Buy("next"));
        // Two replies are queued, so four frames leave room to spare.
        Game.Step(4);

        Assert.Equal(["next"], Messages);
        Assert.Equal(errorLines, Game.Errors.Count);
        Assert.All(Game.Errors, line => Assert.StartsWith("[OlvuSDK]: exception ", line));
    }

    /// <summary>
    /// METHOD is readable here, so the event is still raised, but with null: a UID of 7 where a
    /// text belongs gives ("LoginEvent", null) and one error line.
    /// </summary>
    [Theory]
    [InlineData(""" "R_CODE": "0" """)]
    [InlineData(""" "ISNEW": null """)]
    [InlineData(""" "ISNEW": 1.5 """)]
    [InlineData(""" "UID": 7 """)]
    public void An_unreadable_record_is_delivered_as_null(string member)
    {
        Pump.CallBack($$"""{"METHOD": "OnLoginNotify", {{member}}}""");
        Game.Step();

        Assert.Equal([("LoginEvent", null)], Raised);
        Assert.StartsWith("[OlvuSDK]: exception ParseJson, typeof = LoginRet; msg = ", Assert.Single(Game.Errors));
    }

    [Fact]
    public void A_record_takes_the_members_it_has_fields_for()
    {
        // Names match by case, so "uid" does not overwrite UID. A null BIRTH counts as absent, and
        // the unknown MORE is skipped.
        var login = Ask<LoginRet>(() => Pump.CallBack(
            """{"METHOD": "OnLoginNotify", "R_CODE": 123, "UID": "雀", "uid": "no", "BIRTH": null, "MORE": [{}]}"""));

        Assert.Equivalent(new LoginRet { R_CODE = (ResultCode)123, UID = "雀" }, login);
        Assert.Equal(Channel.unknow, login.CHANNEL_ID);
    }

    [Fact]
    public void A_pushed_message_has_an_event_of_its_own()
    {
        // Ask checks only the record and leaves Raised filled, so the event's name can be read
        // afterwards.
        var message = Ask<MessageRet>(() => Pump.CallBack("""{"METHOD": "OnPushMsgReceivedNotify", "EXTRA": "x"}"""));
        Assert.Equal(("MessageReceivedEvent", "x"), (Raised[0].Event, message.EXTRA));
    }

    /// <summary>
    /// Numbers keep their spelling, so 1.50 stays "1.50", and nulls become empty texts. The code
    /// may come as a number or a name, and a text in place of the list gives an empty list.
    /// </summary>
    [Theory]
    [InlineData("100300", """[{"ID": 7, "PRICE": 1.50, "CURRENCY": null}]""", "7|1.50|")]
    [InlineData("\"FENDRO_EMAIL_ERROR\"", "\"none\"", "")]
    public void A_product_list_is_read_as_texts(string code, string products, string expected)
    {
        var list = Ask<SkuDetailRet>(() => Pump.CallBack(
            $$"""{"METHOD": "OnQuerySkuDetailsNotify", "R_CODE": {{code}}, "R_MSG": null, "R_SKUS": {{products}}}"""));

        Assert.Equal((ResultCode.FENDRO_EMAIL_ERROR, ""), (list.R_CODE, list.R_MSG));
        Assert.Equal(expected, string.Concat(list.R_SKUS!.Select(sku => $"{sku.ID}|{sku.PRICE}|{sku.CURRENCY}")));
    }

    [Fact]
    public void A_posted_action_that_throws_loses_neither_a_reply_nor_the_actions_behind_it()
    {
        var ran = false;
        Pump.CallBack(Buy("first"));
        Pump.CallBack(Buy("second"));
        Pump.Enqueue(() => throw new InvalidOperationException("broken"));
        Pump.Enqueue(() => ran = true);

        // The error appears in the first frame although two replies were queued earlier, so
        // actions do not wait behind replies. The throw ends that frame's actions, and the next
        // one runs later.
        Game.Step();
        Assert.False(ran);
        Assert.Contains("broken", Assert.Single(Game.Errors));

        Game.Step(2);
        Assert.True(ran);
        Assert.Equal(["first", "second"], Messages);
        Assert.Throws<ArgumentNullException>("action", () => Pump.Enqueue(null!));
    }

    [Fact]
    public void A_destroyed_pump_comes_back_with_its_queue()
    {
        Pump.CallBack(Buy("kept"));
        Pump.Owner.DestroyNow();

        // The queue outlives the scene object: the pump is found under its name again and still
        // delivers the earlier reply.
        Assert.Same(Pump.Owner, Scene.Find("OlvuSDKNativeCallBack"));
        Game.Step();
        Assert.Equal(["kept"], Messages);
    }

    [Fact]
    public void A_subscriber_that_throws_stops_those_after_it_and_nothing_else()
    {
        // Not the base class's Restart, which would subscribe its listeners again: LoginEvent must
        // have no subscriber to produce the "未注册" (not registered) line.
        Game.Restart();
        OlvuSdkData.Instance.IsShowLog = true;
        var (hub, reached) = (OlvusdkEvent.Instance, false);
        hub.InitEvent += _ => throw new InvalidOperationException("broken");
        hub.InitEvent += _ => reached = true;

        hub.HandleInitNotify(null);
        hub.HandleLoginNotify(null);

        Assert.False(reached);
        Assert.Equal(["[OlvuSDK]:[OlvuSDK]: HandleInitNotify exception broken"], Game.Errors);
        Assert.Equal(["[OlvuSDK]:[OlvuSDK]: LoginEvent 未注册 "], Game.Infos);
    }

    /// <summary>
    /// The message goes in unescaped, so it must hold no quotes or backslashes.
    /// </summary>
    private static string Buy(string message) => $$"""{"METHOD": "OnBuyNotify", "R_MSG": "{{message}}"}""";
}
