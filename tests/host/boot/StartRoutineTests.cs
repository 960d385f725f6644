/*
 * Follows the app's start from the choice of language through the SDK's reply and the wait for a
 * network to the first request, and checks how failures end it. Tests alter the package, settings
 * or platform before or just after Begin, and then run frames with RunUntil or Finish until the
 * awaited state shows.
 */
using System.Globalization;
using Olvusdk;
using Olvusdk.Event;
using Olvusdk.nativecallback;
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Host.Tests;

public sealed class StartRoutineTests : BootTest
{
    /// <summary>
    /// A stored language wins and is taken as it stands, even fr, whose caption is the simplified
    /// Chinese one. Without it, the en build follows the system for Korean and Chinese but stays en
    /// for Japanese, and the jp build keeps jp on a Korean system.
    /// </summary>
    [Theory]
    [InlineData("en", "en-US", "", "en", "Clear cache")]
    [InlineData("en", "ko-KR", "", "kr", "캐시 삭제")]
    [InlineData("en", "zh-CN", "", "chs_t", "清除快取")]
    [InlineData("en", "ja-JP", "", "en", "Clear cache")]
    [InlineData("jp", "ko-KR", "", "jp", "キャッシュ削除")]
    [InlineData("jp", "ko-KR", "en", "en", "Clear cache")]
    [InlineData("kr", "en-US", "fr", "fr", "清除缓存")]
    public void The_display_language_is_the_stored_one_or_follows_the_build(
        string build, string system, string stored, string expected, string caption)
    {
        var culture = CultureInfo.CurrentUICulture;
        // Builds the engine now, so that the preference is stored in it before Begin.
        _ = Game;
        Preferences.SetString("prefer_language", stored);
        CultureInfo.CurrentUICulture = new(system);
        Begin(settings => settings with { ClientLanguage = build });
        // Restored before a frame runs, so the language must be settled within Begin.
        CultureInfo.CurrentUICulture = culture;

        Assert.Equal(expected, Root.prefer_language);
        Game.RunUntil(() => VisibleTexts().Contains(caption));
    }

    [Theory]
    [InlineData("en", false)]
    [InlineData("kr", false)]
    [InlineData("jp", true)]
    public void Without_a_network_the_start_ends_in_3000(string build, bool loadingScreenShown)
    {
        Game.Platform.HasNetwork = false;

        var code = Boot(settings =>
            settings with { ClientLanguage = build, BackupBaseUrl = [new("http://mirror.invalid/", 1)] });

        Assert.Equal("3000", code);
        Assert.Equal(loadingScreenShown, Screen<UI_Loading>().Owner.ActiveSelf);
        Assert.DoesNotContain(Game.Infos, line => line.StartsWith("GetClientBundleSettings"));
    }

    [Fact]
    public void A_network_that_comes_within_a_second_is_in_time()
    {
        Game.Platform.HasNetwork = false;
        Begin();
        Reachability.Configure([]);
        // Frames without game time let the reply arrive while the wait for the network stands
        // still, so the 0.8 s below stays inside the second.
        Game.RunUntil(() => Root.InitRet is not null, frameTime: 0);
        Game.Advance(0.8);
        Assert.Empty(Server.Requests);

        Game.Platform.HasNetwork = true;

        Assert.Null(Finish());
        Assert.Contains("Init OlvuSdk:OK", Game.Infos);
        Assert.True(Display.KeepAwake);
    }

    [Fact]
    public void Only_the_first_init_reply_is_the_starts()
    {
        Begin();
        Game.RunUntil(() => Root.InitRet is not null, frameTime: 0);
        var first = Root.InitRet;

        // A later reply, though successful, must neither replace InitRet nor be logged.
        OlvusdkEvent.Instance.HandleInitNotify(new() { R_CODE = ResultCode.OK, LOGIN_UID = "later" });

        Assert.Same(first, Root.InitRet);
        Assert.Single(Game.Infos, line => line.StartsWith("Init OlvuSdk:"));
    }

    [Theory]
    [InlineData("refuses", false)]
    [InlineData("fails", false)]
    [InlineData("garbles", false)]
    [InlineData("is silent", true)]
    public void The_start_goes_on_without_an_SDK_that(string behaviour, bool waitedOut)
    {
        // Game builds the package on first use, so the file is there to delete before Begin reads
        // it.
        if (behaviour == "refuses")
            File.Delete(Path.Join(Game.Settings.PackagePath, "resources/SDKConfigSettings.json"));
        Begin();
        // From here no reply comes by itself; two cases hand in their own, a failed one or null.
        NativeCallBack.Instance.Enabled = false;
        if (behaviour is "fails" or "garbles")
            OlvusdkEvent.Instance.HandleInitNotify(behaviour == "fails" ? new() { R_CODE = ResultCode.Unknown } : null);

        Game.RunUntil(() => Game.Infos.Any(line => line.StartsWith("GetClientBundleSettings")));

        // Also proves that the other three cases do not sit out the 15 seconds.
        Assert.Equal(waitedOut, Clock.RealTime >= 15);
        Assert.Null(Finish());
        Assert.Null(Root.InitRet);
    }

    [Fact]
    public void A_failure_waits_for_the_clear_cache_question_and_only_the_first_is_shown()
    {
        // A stalled request with a ten-minute limit keeps the start from failing by itself, so the
        // codes come from the test.
        Server.Spoil(ClientSettings, Fault.Stall);
        Begin(settings => settings with { BackupBaseUrl = [new(Server.Url + ClientSettings, 600_000)] });
        Preferences.SetInt("kept", 1);
        Game.RunUntil(() => VisibleTexts().Contains("Clear cache"));
        ClickOn("Clear cache");

        Root.StartRoutine(Root.ShowNetReqError("2011.404"));
        Root.StartRoutine(Root.ShowNetReqError("1014"));
        Game.Advance(1);
        Assert.Empty(ShownCodes);

        // ClickOn demands a single visible match, so this Cancel is the question's, and the one
        // further down belongs to the failure.
        ClickOn("Cancel");
        Assert.Equal("2011.404", Finish());
        Assert.Contains(
            "The list of game data could not be fetched.\nPlease try again later. [2011.404]", VisibleTexts());
        Assert.False(AppLifetime.IsQuitting);
        Assert.Equal(1, Preferences.GetInt("kept"));

        ClickOn("Cancel");
        Assert.True(AppLifetime.IsQuitting);
    }

    [Fact]
    public void A_missing_bundle_list_shows_the_requests_code_as_a_detail()
    {
        Server.Spoil(ClientSettings, Fault.Stall);
        Begin(settings => settings with { BackupBaseUrl = [new(Server.Url + ClientSettings, 600_000)] });

        // Assert.Fail is the callback, so the test breaks if a result is delivered in spite of the
        // 404.
        Root.StartRoutine(Root.InitRemoteBundleItemsConfig(new() { url = Server.Url }, Assert.Fail));

        Assert.Equal("2011.404", Finish());
    }

    /// <summary>
    /// The package is spoilt before Begin, with null text meaning that the file is deleted; the
    /// exception must come out of Begin itself, with no frame run.
    /// </summary>
    [Theory]
    [InlineData("ErrorMsg.json", """{ "clear_cache": ["only one"] }""", "5 texts")]
    [InlineData("ErrorMsg.json", "{}", "cache_hint")]
    [InlineData("prefab/ui/UI_SecondConfirm.prefab", "{}", "has no component")]
    [InlineData("scenes/boot.prefab", null, "is missing")]
    public void A_broken_package_is_refused_before_the_first_frame(string resource, string? text, string complaint)
    {
        var path = Path.Join(Game.Settings.PackagePath, "resources", resource);
        if (text is null)
            File.Delete(path);
        else
            File.WriteAllText(path, text);

        Assert.Contains(complaint, Assert.Throws<ContentException>(() => Begin()).Message);
    }
}
