/*
 * Checks the loading screen from its opening to its destruction: logo, progress bar, tips, video,
 * notice and downloads. Show runs as a routine while the test advances the clock, so the times add
 * up within a test. What is asked of the bar during the logo is remembered and applied afterwards;
 * ShowReady skips to that point for tests of later behaviour. The download tests fetch from a test
 * server instead.
 */
using System.Numerics;
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Host.Tests;

public sealed class LoadingScreenTests : LoaderScreenTest
{
    /// <summary>
    /// Just past the three seconds that the en opening takes; the kr one takes six.
    /// </summary>
    private const double LogoTime = 3.1;

    [Fact]
    public void Nothing_moves_until_the_logo_has_faded_in()
    {
        Start(Loading.Show());
        var tip = Loading._txtTips.Text;
        Loading.SetBarVisible(true);
        Game.Advance(1);
        Assert.False(Loading.goProgressBar.ActiveSelf);

        Loading.ShowLoadTips(false, true, "Working", true, true);
        Loading.SetProgress(1, 1);
        Game.Advance(1.5);
        // At 2.5 seconds the mask still has no width and the flower has not turned.
        Assert.Equal((0, Quaternion.Identity), (Loading._rectMask.Size.X, Loading._imgFlower.Transform.LocalRotation));

        Game.Advance(2);
        // At 4.5 seconds the progress that was held back is full, and the first tip is still up;
        // it has changed by 5.1.
        Assert.Equal(("100.0%", tip), (Loading.txtLoadingProgress.Text, Loading._txtTips.Text));
        Game.Advance(0.6);
        Assert.NotEqual(tip, Loading._txtTips.Text);
        Assert.Empty(Game.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_wish_for_the_bar_counts_once_the_logo_is_in(bool wanted)
    {
        Start(Loading.Show());
        Loading.SetBarVisible(!wanted);
        Loading.SetBarVisible(wanted);
        Game.Advance(LogoTime);

        Assert.Equal(wanted, Loading.goProgressBar.ActiveSelf);
    }

    [Fact]
    public void The_bar_grows_smoothly_from_a_tenth_and_falls_back_at_once()
    {
        ShowReady();
        Game.Advance(1);
        // The bar maps done/total onto 10 to 100 percent: nothing done is 10.0%, and 50 of 100
        // gives 10 + 0.9 * 50 = 55.0%.
        Assert.Equal("10.0%", Loading.txtLoadingProgress.Text);

        Loading.SetProgress(500, 100);
        Game.Step(1, 0.1);
        Assert.Equal("29.0%", Loading.txtLoadingProgress.Text);
        Game.Advance(1);
        Assert.Equal("100.0%", Loading.txtLoadingProgress.Text);

        Loading.SetProgress(50, 100);
        // One frame is enough going down, whereas going up a frame of 0.1 seconds reached just
        // 29.0%.
        Game.Step();
        Assert.Equal("55.0%", Loading.txtLoadingProgress.Text);
    }

    /// <summary>
    /// Ten thousand is still too small a total for a count; one M is a million, so 1,234,567 shows
    /// as 1.23M.
    /// </summary>
    [Theory]
    [InlineData(5, 0, null)]
    [InlineData(5, 10_000, null)]
    [InlineData(0, 10_001, "0.00M/0.01M")]
    [InlineData(1_234_567, 150_000_000, "1.23M/150.00M")]
    public void Megabytes_are_counted_unless_the_total_is_tiny(float done, float total, string? count)
    {
        ShowReady();
        Loading.SetProgress(done, total);
        Game.Step();

        Assert.Equal(count, Loading._txtInfo.Owner.ActiveSelf ? Loading._txtInfo.Text : null);
    }

    [Fact]
    public void The_status_line_keeps_pulsing()
    {
        ShowReady();
        // Two seconds is half a pulse, so the samples alternate between the extremes.
        foreach (var alpha in new[] { 0, 1, 0, 1 })
        {
            Game.Advance(2);
            Assert.Equal(alpha, Loading.txtLoadingTips.Alpha, 0.15f);
        }
    }

    /// <summary>
    /// A chs build ignores the display language, and fr falls back to the chs tips.
    /// </summary>
    [Theory]
    [InlineData("en", "jp", "jp")]
    [InlineData("chs_t", "kr", "kr")]
    [InlineData("chs", "en", "chs")]
    [InlineData("en", "fr", "chs")]
    public void Tips_follow_the_display_language_except_in_the_chs_build(string build, string display, string shown)
    {
        (Root.client_language, Root.prefer_language) = (build, display);
        var tips = Loading.localizations.Single(record => record.language == shown).TIPS.Order().ToList();
        Start(Loading.Show());

        // Sorted on both sides, so the order in which the screen keeps its tips does not matter.
        Assert.Equal(tips, Loading.TIPS.Order());
        Assert.Contains(Loading._txtTips.Text, tips);
    }

    [Theory]
    [InlineData("en", false, false, 3)]
    [InlineData("chs", false, true, 3)]
    [InlineData("kr", true, false, 6)]
    public void Each_build_has_its_opening(string build, bool hasPanel, bool logoGrows, float seconds)
    {
        Root.client_language = build;
        Start(Loading.Show());
        Game.Advance(1);
        Assert.Equal(hasPanel, Scene.Find("kr_start") is not null);
        // At one second a growing logo is between 0.7 and full size; one that does not grow is
        // outside that range.
        Assert.Equal(logoGrows, Loading._imageLoading.Transform.LocalScale.X is > 0.7f and < 1);

        Game.RunUntil(() => Loading.bLoadingOk);
        Assert.Equal(seconds, Clock.Time, 0.2f);
        Assert.Null(Scene.Find("kr_start"));
        Assert.Equal((1, Vector3.One), (Loading._imageLoading.Alpha, Loading._imageLoading.Transform.LocalScale));
    }

    [Fact]
    public void The_video_starts_once_behind_a_cut_to_black_that_blocks_no_button()
    {
        ShowReady();
        Loading.OpenCG();
        Game.Advance(0.4);
        Assert.False(Loading._video.IsPlaying);
        Game.Advance(0.7);
        // By now, 1.1 seconds in, the video should be running. This call must not start the cut
        // again, or the mask would not be clear 0.4 seconds later.
        Loading.OpenCG();
        Game.Advance(0.4);

        Assert.Equal((true, 0), (Loading._video.IsPlaying, Loading.blackmask.Alpha));
        var button = Scene.Find("clearcache")!;
        Assert.True(EventSystem.Current.HitTest(button.Rect!.ScreenCenter())!.Transform.IsWithin(button.Transform));
    }

    [Fact]
    public void The_notice_calls_back_when_it_is_in_and_the_logo_goes_with_the_screen()
    {
        ShowReady();
        float? alphaAtCallback = null;
        Loading.ShowAA32Loading(() => alphaAtCallback = Loading.AA32Bg.Alpha);
        Game.Advance(2.1);
        Assert.Equal((1, "notice_en"), (alphaAtCallback, Loading.AA32Bg.Sprite!.Name));

        var logo = Loading._imageLoading.Sprite!.Texture!;
        Loading.Owner.DestroyNow();
        // Gives routines of the destroyed screen time to raise an error if they still ran.
        Game.Advance(5);
        Assert.False(logo.IsAlive);
        Assert.Empty(Game.Errors);
    }

    /// <summary>
    /// Three failures leave the fourth try to succeed; a fourth failure ends the request with no
    /// text and status 500. Three retries are logged either way.
    /// </summary>
    [Theory]
    [InlineData(3, "hello", 200)]
    [InlineData(4, "", 500)]
    public void A_request_is_tried_four_times_and_answered_once(int failures, string body, int status)
    {
        Server.Serve("greeting", "hello");
        Server.Spoil("greeting", Fault.ServerError, failures);
        List<(string, int)> answers = [];
        var request = Start(Loading.HttpReq(Server.Url + "greeting", (text, code) => answers.Add((text, code)), 0));
        Game.RunUntil(() => request.IsDone);

        Assert.Equal([(body, status)], answers);
        Assert.Equal(["retrying: 1", "retrying: 2", "retrying: 3"], Game.Infos);
    }

    [Fact]
    public void A_picture_bundle_is_fetched_into_the_cache()
    {
        // The config's bundle_path says where to fetch the bundle, and the hex digits in the
        // bundle's name, 1f, are part of what it is cached under.
        Root.BASE_URL = Server.Url + "config";
        Server.Serve("config", $$"""{ "bundle_path": "{{Server.Url}}" }""");
        Server.Serve("cg_1f.ab", "pictures");
        var load = Start(Loading.Load("cg_1f.ab"));
        Game.RunUntil(() => load.IsDone);

        Assert.True(BundleCache.Contains("cg_1f.ab", new(0x1f)));
    }

    private void ShowReady()
    {
        Start(Loading.Show());
        Game.Advance(LogoTime);
        Loading.ForceShowBarVisible(true);
        Loading.ShowLoadTips(false, true, "Working", true, true);
    }
}
