/*
 * Checks how cameras, safe areas, scalers and the table layout follow the screen in a headless
 * game. The constructor sets up a main camera and a ratio limiter, which later code reaches
 * through CameraRatioLimitArea.Instance. A test changes the platform's screen size or unsafe
 * edges, Resize steps the game so that components react, and the resulting viewports, rects and
 * transforms are compared, mostly within a tolerance.
 */
using System.Numerics;
using Parlour.App;
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Host.Tests;

public sealed class ScreenTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly Camera _main = new SceneObject("Main").AddComponent<Camera>();

    public ScreenTests()
    {
        IdleRoot.Create();
        _main.IsMain = true;
        new SceneObject("Limiter").AddComponent<Camera>().Owner.AddComponent<CameraRatioLimitArea>();
        _ = WindowManager.instance;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Shapes from 5:4 to about 23:9 fill the screen. 900 x 900 is too tall and keeps 720 rows, a
    /// share of 0.8; 3440 x 1080 is too wide and keeps about 2760 columns, a share of 0.8023.
    /// </summary>
    [Theory]
    [InlineData(2560, 1080, 1, 1)]
    [InlineData(1024, 768, 1, 1)]
    [InlineData(3440, 1080, 0.8023f, 1)]
    [InlineData(900, 900, 1, 0.8f)]
    public void The_picture_is_centred_between_bars(int width, int height, float widthShare, float heightShare)
    {
        // A registered camera that is already destroyed must not upset the resize.
        var gone = new SceneObject().AddComponent<Camera>();
        CameraRatioLimitArea.Instance!.AddCamera(gone);
        gone.DestroyNow();
        Resize(width, height);

        AssertNear(new(widthShare, heightShare), _main.Viewport.Size, 0.0001f);
        AssertNear(new(0.5f), _main.Viewport.Center, 0.0001f);
        Assert.Equal(Rect.Unit, CameraRatioLimitArea.FullScreenCamera!.Viewport);
    }

    [Fact]
    public void A_new_size_is_announced_once_and_a_failing_handler_is_dropped()
    {
        List<(int, int)> sizes = [];
        WindowManager.instance.ScreenSizeChangeEvent += (_, _) => throw new InvalidOperationException("broken");
        WindowManager.instance.ScreenSizeChangeEvent += (width, height) => sizes.Add((width, height));
        Resize(1920, 1080);
        Resize(1000, 1000);
        CameraRatioLimitArea.Instance!.Owner.DestroyNow();
        Resize(500, 500);

        // The first resize brings no new size and is not announced. Handlers get the limited area,
        // 1000 x 800 for a square of 1000, and still do after the limiter is destroyed.
        Assert.Equal([(1000, 800), (500, 400)], sizes);
        Assert.Single(_game.Errors);
    }

    [Fact]
    public void A_panel_takes_the_size_of_the_safe_area_but_stays_centred()
    {
        // 192 of 1920 columns is a tenth; it is shared between both sides, hence anchors at 0.05
        // and 0.95.
        _game.Platform.UnsafeEdges = new(192, 0, 0, 0);
        var panel = SceneObject.NewUi().AddComponent<SafeArea>();
        AssertNear(new(0.05f, 0), panel.Rect.AnchorMin, 0.0001f);
        AssertNear(new(0.95f, 1), panel.Rect.AnchorMax, 0.0001f);

        List<Rect> areas = [];
        SafeArea.AddListener(areas.Add);
        SafeArea.SetGlobalOffset(1000, -540);
        panel.SetOverrideOffset(-768, 0);
        _game.Step(3);
        panel.OverrideGlobalOffset = true;
        _game.Step(3);
        // The safe width is 1728. The global offset would raise it to 2728, which is held to 1920,
        // and cuts the height to 540. Once the panel overrides it, its own offset counts: 1728 -
        // 768 = 960, centred at x = 480.
        Assert.Equal([new(0, 270, 1920, 540), new(480, 0, 960, 1080)], areas);
    }

    [Fact]
    public void A_failing_safe_area_listener_ends_that_round()
    {
        SafeArea.AddListener(_ => throw new InvalidOperationException());
        SafeArea.AddListener(_ => EngineLog.Info("later listener"));
        // The panel's arrival starts the round, so both listeners have to be added before it.
        SceneObject.NewUi().AddComponent<SafeArea>();

        Assert.Equal(["Exception in OnSafeAreaChange"], _game.Infos);
    }

    /// <summary>
    /// The panel starts at scale 2 and the mode multiplies that. At width 1440 with 240 unsafe,
    /// 1200 / 1920 * 2 = 1.25, or 1440 / 1920 * 2 = 1.5 when the safe area is ignored. At 2160 the
    /// factor would exceed 1 and is held there.
    /// </summary>
    [Theory]
    [InlineData(UIScaler.ScaleModes.MATCH_WIDTH, 1440, false, 1.25f, 100, 100)]
    [InlineData(UIScaler.ScaleModes.MATCH_WIDTH, 1440, true, 1.5f, 100, 100)]
    [InlineData(UIScaler.ScaleModes.MATCH_WIDTH, 2160, true, 2, 100, 100)]
    [InlineData(UIScaler.ScaleModes.FULL, 2400, false, 2, 2160, 1080)]
    [InlineData(UIScaler.ScaleModes.MATCH_HEIGHT, 1440, true, 2, 100, 100)]
    public void A_scaler_follows_its_mode(
        UIScaler.ScaleModes mode, int screenWidth, bool ignoreSafeArea, float scale, float width, float height)
    {
        _game.Platform.UnsafeEdges = new(240, 0, 0, 0);
        var panel = SceneObject.NewUi();
        panel.Transform.LocalScale = new(2);
        var scaler = panel.AddComponent<UIScaler>();
        (scaler.ScaleMode, scaler.IgnoreSafeArea) = (mode, ignoreSafeArea);
        Resize(screenWidth, 1080);

        Assert.Equal(scale, panel.Transform.LocalScale.X, 0.002f);
        AssertNear(new(width, height), panel.Rect!.Size, 1.1f);
    }

    /// <summary>
    /// 1440 x 1080 lies 0.8421 of the way from 16:9 to 5:4: tilt 40 + 10 * 0.8421 = 48.421, scale 1
    /// - 0.3 * 0.8421 = 0.7474, panel width 1440 / 0.7474 = 1926.8. Shapes beyond either form take
    /// that form unchanged.
    /// </summary>
    [Theory]
    [InlineData(2400, 40, 10, 1, 0, 0)]
    [InlineData(1440, 48.421f, 13.368f, 0.7474f, 1926.8f, 1445.1f)]
    [InlineData(1000, 50, 14, 0.7f, 1928.6f, 1542.9f)]
    public void The_table_adapts_between_its_wide_and_narrow_forms(
        int screenWidth, float tilt, float cameraHeight, float scale, float panelWidth, float panelHeight)
    {
        _main.Transform.LocalPosition = new(3, 0, 0);
        var camera = _main.Owner.AddComponent<ApadtCamera>();
        camera.r_16_9 = new() { width = 16, height = 9, rotation_x = 40, y = 10, z = -10 };
        camera.r_5_4 = new() { width = 5, height = 4, rotation_x = 50, y = 14, z = -14 };
        var panel = SceneObject.NewUi().AddComponent<ApadtDesktopinfo>().Owner.Rect!;
        var hand = new SceneObject().AddComponent<ApadtHandPai>();
        hand.root = new SceneObject().Transform;
        Resize(screenWidth, 1080);

        Assert.Equal(tilt, _main.Transform.LocalEuler.X, 0.01f);
        Assert.Equal(0, Vector3.Distance(new(3, cameraHeight, -cameraHeight), _main.Transform.LocalPosition), 0.01f);
        AssertNear(new(scale), new(panel.LocalScale.X, hand.root.LocalScale.X), 0.0002f);
        AssertNear(new(panelWidth, panelHeight), panel.SizeDelta, 0.2f);
    }

    [Fact]
    public void A_destroyed_adapter_leaves_its_object_alone()
    {
        var adapter = SceneObject.NewUi().AddComponent<ApadtDesktopinfo>();
        adapter.DestroyNow();
        // This is exactly 5:4, where a live adapter would scale its object to 0.7.
        Resize(1350, 1080);

        Assert.Equal(1, adapter.Transform.LocalScale.X, 0.001f);
    }

    [Fact]
    public void Scripts_hear_of_the_screen_and_measure_it()
    {
        using var lua = new ScriptRig(ScriptApi.Binder, _game);
        lua.Run("WindowManager.instance.ScreenSizeChangeEvent:Add(function() error('dropped at once') end)");
        lua.Run("WindowManager.instance.ScreenSizeChangeEvent:Add(function(w, h) size = w .. 'x' .. h end)");
        // The failing handler is dropped at this resize, so the next one adds no second error.
        Resize(1280, 720);
        Resize(1000, 1000);

        Assert.Single(_game.Errors);
        Assert.Equal("1000x800", lua.Eval<string>("size"));
        Assert.Equal(800, lua.Eval<float>("SafeArea.GetGlobalSafeArea().height"));
        // (500, 500) is the centre of the screen, so just the depth of 7 remains.
        Assert.Equal([0, 0, 7], lua.Eval<float[]>("CameraRatioLimitArea.MainCamera:ScreenToWorldPoint(500, 500, 7)")!);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, but found {actual}");

    private void Resize(int width, int height)
    {
        _game.Platform.ScreenSize = (width, height);
        _game.Step(2);
    }
}
