/*
 * Checks what the SDK passes to its native library and what it makes of the answers. The
 * constructor puts a recording library in place of the real one; it writes each call down as text
 * in Calls and answers with whatever a test has put in Result. A test therefore sets Result, makes
 * a call, and compares the recorded text and the returned value. No replies are awaited here, only
 * the direct outcome of a call.
 */
using Olvusdk;
using Olvusdk.nativecallback;
using Parlour.Engine;

namespace Parlour.Sdk.Tests;

public sealed class NativeCallTests : SdkTest
{
    private readonly RecordingLibrary _library = new();

    /// <summary>
    /// The agent is static, so it reaches SDK objects that exist already. The base constructor has
    /// run by now and cannot overwrite it.
    /// </summary>
    public NativeCallTests() => OlvuSDKAndroid.SdkAgent = _library;

    [Fact]
    public void Each_operation_makes_its_one_call_whatever_its_check_finds()
    {
        Sdk.Init(Env.Test);
        foreach (var operation in Operation.Remote)
        {
            // Removes the calls of Init in the first round and those of the previous operation
            // later, so that Single holds.
            _library.Calls.Clear();
            var code = operation.Run(Sdk);
            // A failed check does not hold the call back: '1991' is still sent as a birth date,
            // while the caller gets BIRTHSET_INVALIDFMT.
            Assert.Equal((operation.Call, operation.Code), (Assert.Single(_library.Calls), code));
        }
    }

    [Fact]
    public void What_the_library_does_not_offer_calls_nothing()
    {
        Sdk.LoginWithApple(true);
        Sdk.LoginWithNintendo(true);
        Sdk.LoginWithSteam(true);
        Sdk.ConfirmLinkNintendo();
        Sdk.ConfirmCreateLinkNintendo();
        Sdk.IOSGrade();

        Assert.False(Sdk.IOSAppleSignInAvailable());
        Assert.Equal(ResultCode.Unknown, Sdk.Buy(new BasePayType()));
        Assert.Empty(_library.Calls);
        Assert.Empty(Game.Log);
    }

    /// <summary>
    /// An accepted login stays, and a refused one has both values emptied. Without a uid the
    /// library is not asked, and the stored token stays as it is.
    /// </summary>
    [Theory]
    [InlineData("u", 1, "t", "u")]
    [InlineData("u", 0, "", "")]
    [InlineData("", 0, "t", "")]
    public void Init_hands_over_a_stored_login_and_clears_a_refused_one(
        string uid, int answer, string tokenAfter, string uidAfter)
    {
        Preferences.SetString("olvu_token", "t");
        Preferences.SetString("olvu_uid", uid);
        _library.Result = answer;

        Assert.True(OlvuSDK.Instance.Init(PayStore.googleplay, Env.Release));

        Assert.Equal("SDKInit('googleplay', 'Release', False, False)", _library.Calls[0]);
        Assert.Equal(uid == "" ? [] : ["updateGameToken('t', 'u')"], _library.Calls[1..]);
        // The fallback "gone" would show if the key were deleted, so clearing must store an empty
        // text instead.
        Assert.Equal(tokenAfter, Preferences.GetString("olvu_token", "gone"));
        Assert.Equal(uidAfter, Preferences.GetString("olvu_uid", "gone"));
        Assert.Equal("[OlvuSDK]:Init: googleplay, Release", Game.Infos[^1]);
    }

    [Fact]
    public void Init_without_settings_starts_nothing()
    {
        // Without the settings Init has to stop before it creates the callback object or calls the
        // library.
        File.Delete(ResourcePath("SDKConfigSettings"));

        Assert.False(Sdk.Init(PayStore.googleplay, Env.Release));

        Assert.Equal(["[OlvuSDK]: Assets/OlvuSDK/Resources/SDKConfigSettings.json is not exits"], Game.Errors);
        Assert.Null(Scene.Find(NativeCallBack.CarrierName));
        Assert.Empty(_library.Calls);
    }

    /// <summary>
    /// An empty answer gives the whole screen. In the second case y and the width come from the
    /// answer, while x stays 0 and the height stays 1080.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0, 1920, 1080)]
    [InlineData("""{"notchY": 7, "screenWidth": 100}""", 0, 7, 100, 1080)]
    public void What_the_safe_area_leaves_out_comes_from_the_screen(string answer, int x, int y, int w, int h)
    {
        _library.Result = answer;
        Sdk.GetSafeArea(out var left, out var bottom, out var width, out var height);
        Assert.Equal(new Rect(x, y, w, h), new Rect(left, bottom, width, height));
    }

    /// <summary>
    /// An array where an object is expected, and a fraction where a whole number is. The exception
    /// types may differ, hence ThrowsAny.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("""{"notchX": 1.5}""")]
    public void A_malformed_safe_area_reaches_the_caller(string answer)
    {
        _library.Result = answer;
        Assert.ThrowsAny<SystemException>(() => Sdk.GetSafeArea(out _, out _, out _, out _));
    }

    [Fact]
    public void A_shared_picture_replaces_the_last_one_and_travels_by_its_path()
    {
        // Puts a file where the picture will go, so the width read back below proves that it was
        // overwritten.
        var path = Game.Folder.Write("data/OlvuShare.png", "an earlier picture");

        Sdk.SystemShare("look", new Texture(3, 2));

        Assert.Equal([$"SystemShare('look', '{path}')"], _library.Calls);
        Assert.Equal(3, Texture.FromBytes(File.ReadAllBytes(path))?.Width);
    }

    [Fact]
    public void An_error_text_comes_from_the_library_and_then_from_the_table()
    {
        string Text(int code, int language) => Sdk.GetSDKRecommendedErrorMsg(code, (LanguageType)language);

        // Before Init there is no table, so the general text is used, with the code in brackets.
        Assert.Equal("Unknown Error(100300)", Text(100300, 1));
        Sdk.Init(Env.Test);
        Assert.Equal("The e-mail address is not valid(100300)", Text(100300, 1));
        Assert.Equal("이메일 주소가 올바르지 않습니다(100300)", Text(100300, 3));
        // The table has four texts for a code, at 0 to 3, so these two languages lie just outside
        // on either side and must not throw.
        Assert.All([-1, 4], language => Assert.Equal("Unknown Error(100300)", Text(100300, language)));
        Assert.Equal("Unknown Error(5)", Text(5, 1));

        // A text from the library wins over the table, and no code is added to it.
        _library.Result = "native";
        Assert.Equal("native", Text(100300, 1));
    }

    /// <summary>
    /// Nothing, nine digits, a letter, a trailing newline and full-width digits. The last two would
    /// pass a pattern of \d and $, since in .NET \d takes digits of other scripts and $ also
    /// matches before a final newline.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("199103270")]
    [InlineData("1991032a")]
    [InlineData("19910327\n")]
    [InlineData("１９９１０３２７")]
    public void A_birth_date_is_eight_plain_digits(string? text) =>
        Assert.Equal(ResultCode.BIRTHSET_INVALIDFMT, Sdk.SetBirth(text));

    /// <summary>
    /// An address anywhere in the text is enough, and a dot right before the @ is accepted, but
    /// something must precede the @ and the part after it needs a dot.
    /// </summary>
    [Theory]
    [InlineData("first.last+tag@mail.example.org", true)]
    [InlineData("雀士@例え.テスト", true)]
    [InlineData("write to a@example.org today", true)]
    [InlineData("a.@example.org", true)]
    [InlineData("a@example", false)]
    [InlineData("@example.org", false)]
    [InlineData("", false)]
    public void The_e_mail_check_is_lenient(string text, bool valid) => Assert.Equal(valid, Tool.IsValidEmail(text));

    // A backtracking matcher needs hours for these.
    [Fact]
    public void The_e_mail_check_gets_through_hostile_texts()
    {
        // No dot follows the @ here, and nothing at all follows it in the next text, so neither
        // can match, however the long runs are split.
        Assert.False(Tool.IsValidEmail(new string('a', 2_000_000) + "@" + new string('a', 2_000_000)));
        Assert.False(Tool.IsValidEmail(string.Concat(Enumerable.Repeat("a.", 1_000_000)) + "@"));
    }
}
