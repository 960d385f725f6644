/*
 * Tests services around the running game: quitting, preferences, the clock, keyboard and mouse
 * input, dragging and crash reports. The game is created first, then an idle root that carries the
 * services, and then a script rig on that same game. Input is sent through the game, and its
 * effect is read from Lua counters or from scene state.
 */
using Parlour.App;
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Host.Tests;

public sealed class AppServiceTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly GameLoader _root = IdleRoot.Create();
    private readonly ScriptRig _lua;

    public AppServiceTests() => _lua = new(ScriptApi.Binder, _game);

    public void Dispose()
    {
        // The rig goes before the game that it runs on. One test has already disposed of it by
        // then, so a second call must do no harm.
        _lua.Dispose();
        _game.Dispose();
    }

    [Theory]
    [InlineData("QuitConfirm.QuietQuit()")]
    [InlineData("QuitConfirm.InQuitting = true")]
    public void A_request_to_quit_goes_to_the_scripts_until_they_allow_it(string allow)
    {
        // Init runs twice, yet a request must ask only once: the later hook does not add to the
        // earlier one.
        _lua.Run("asked = 0 for _ = 1, 2 do QuitConfirm.Init(function() asked = asked + 1 end) end");
        _game.Send(new InputEvent(InputKind.CloseRequest));
        Assert.Equal((1, false), (_lua.Eval<int>("asked"), AppLifetime.IsQuitting));

        _lua.Run(allow);
        // Once allowed, the request goes through without asking again, so the count stays at 1.
        AppLifetime.RequestQuit();
        Assert.Equal((1, true), (_lua.Eval<int>("asked"), AppLifetime.IsQuitting));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_quit_hook_that_is_gone_or_broken_does_not_trap_the_player(bool isGone)
    {
        _lua.Run("QuitConfirm.Init(function() error('broken') end)");
        // Without the rig the hook has no scripts left to call. In the other case it runs and
        // raises an error; both must end in quitting.
        if (isGone)
            _lua.Dispose();
        AppLifetime.RequestQuit();

        Assert.True(AppLifetime.IsQuitting);
    }

    [Fact]
    public void Preferences_outlive_their_service()
    {
        var first = PlayerPrefsHelper.Instance;
        // Each default differs from the stored value, so falling back to it would show. Disposing
        // of the instance midway must lose nothing: the static calls go on with a new one.
        _lua.Run("""
            local prefs = PlayerPrefsHelper
            prefs.SetInt('wins', 3) prefs.SetFloat('volume', 0.5) prefs.SetString('seat', '東')
            prefs.Instance:Dispose()
            assert(prefs.GetInt('wins', 0) == 3 and prefs.GetFloat('volume', 1) == 0.5)
            prefs.DeleteKey('wins')
            assert(prefs.GetInt('wins', -1) == -1 and prefs.GetString('seat', '') == '東')
            prefs.DeleteAll(false)
            assert(prefs.GetString('seat', 'none') == 'none')
            """);

        Assert.False(first.IsAlive);
        Assert.Same(PlayerPrefsHelper.Instance, _root.GetComponent<PlayerPrefsHelper>());
    }

    [Fact]
    public void The_clock_counts_from_1970()
    {
        var before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var now = _lua.Eval<double[]>("{ Sys.time() * 1000, Sys.milliseconds() }")!;

        // One millisecond is allowed on either side, as the clocks round differently.
        Assert.All(now, time => Assert.InRange(time, before - 1, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() + 1));
        // One second and 500 milliseconds after the start of 1970 are 1.5 seconds. A day that does
        // not exist, such as 31 April, is an error.
        Assert.Equal(1.5, _lua.Eval<double>("Sys.getTime(1970, 1, 1, 0, 0, 1, 500)"));
        Assert.Contains("getTime", _lua.ErrorOf("Sys.getTime(2024, 4, 31, 0, 0, 0, 0)"));
    }

    [Fact]
    public void Tab_goes_on_from_the_last_place_of_the_selected_object()
    {
        var navi = _root.Owner.AddComponent<KeyboardNavi>();
        var (a, b, c) = (new SceneObject("a"), new SceneObject("b"), new SceneObject("c"));
        // The first object is listed twice. From it, Tab goes on after its last place, index 2,
        // and so reaches c and never b; after c it starts over.
        navi.naviObjs = [a, b, a, c];
        Assert.Null(Tab());
        navi.EnableNavi(true);
        Assert.Equal([a, c, a], [Tab(), Tab(), Tab()]);

        // The selection stays where it was when the list is empty, and an error is logged.
        navi.ClearNaviList();
        Assert.Same(a, Tab());
        Assert.Equal(["导航列表为空"], _game.Errors);

        SceneObject? Tab()
        {
            _game.Send(new(InputKind.KeyDown) { Key = Key.Tab }, new(InputKind.KeyUp) { Key = Key.Tab });
            return EventSystem.Current.Selected;
        }
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.KeypadEnter)]
    public void Enter_calls_back_in_every_frame_that_it_is_held(Key key)
    {
        _lua.Set("navi", _root.Owner.AddComponent<KeyboardNavi>());
        _lua.Run("calls = 0 navi:EnableNavi(true) navi:RegistEnterCallback(function() calls = calls + 1 end)");
        _game.Send(new InputEvent(InputKind.KeyDown) { Key = key });
        // The frame of the key press and these nine make ten calls; the release adds none.
        _game.Step(9);
        _game.Send(new InputEvent(InputKind.KeyUp) { Key = key });

        Assert.Equal(10, _lua.Eval<int>("calls"));
    }

    [Fact]
    public void Only_right_clicks_reach_the_listeners()
    {
        var canvas = new SceneObject().AddComponent<Canvas>();
        var tile = SceneObject.NewUi("tile", canvas.Transform).AddComponent<ImageWidget>();
        _lua.Set("button", tile.Owner.AddComponent<RightClickButton>());
        _lua.Run("clicks = 0 button:AddListener(function() clicks = clicks + 1 end)");
        _game.Step();
        _game.Click(tile.Rect.ScreenCenter());
        _game.Click(tile.Rect.ScreenCenter(), PointerButton.Right);
        // The last right click comes after the listeners are removed, so only the one before it
        // counts.
        _lua.Run("button:RemoveAllListener()");
        _game.Click(tile.Rect.ScreenCenter(), PointerButton.Right);

        Assert.Equal(1, _lua.Eval<int>("clicks"));
    }

    /// <summary>
    /// The limits are 600 across and 1700 down, and reaching one is already too far. In (600, 5)
    /// the harmless 5 is dropped as well.
    /// </summary>
    [Theory]
    [InlineData(599, -1699, true)]
    [InlineData(600, 5, false)]
    [InlineData(5, -1700, false)]
    public void A_drag_step_that_reaches_a_limit_is_ignored_whole(float x, float y, bool moves)
    {
        var sprite = new SceneObject().AddComponent<DragSprite>();
        sprite.OnDrag(new() { Delta = new(x, y) });

        Assert.Equal(moves ? new(x, y) : default, sprite.Rect.AnchoredPosition);
    }

    [Fact]
    public void A_crash_file_is_reported_once_with_the_account()
    {
        using var store = new LoopbackServer();
        _root.client_language = "chs_t";
        Log4Dwellip.UseLogStore(store.Url);
        _game.Folder.Write("PCCrash/record", "42");
        // The content is not a time, so the report leaves crashTime empty, while the account comes
        // from the record file.
        _game.Folder.Write("PCCrash/last.crash", "no time");
        var reporter = _root.Owner.AddComponent<WinExceptionHandler>();
        reporter.CheckLastCrash(_game.Folder["PCCrash"]);
        _game.RunUntil(() => store.Requests.Count > 0);

        Assert.EndsWith(
            """log_category=pc_crash&level=error&content={"version":"1.0.0","accountId":"42","crashTime":""}""",
            Uri.UnescapeDataString(store.Requests.Single()));
        // The crash file is gone after the report, which keeps it from being reported again; the
        // record stays.
        Assert.Equal(["record"], Directory.GetFiles(_game.Folder["PCCrash"]).Select(Path.GetFileName));
    }
}
