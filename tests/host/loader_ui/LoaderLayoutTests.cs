/*
 * Checks that the loader's texts fit in several languages and window shapes, and that a long
 * warehouse list can be scrolled. ShowEverything opens the screens together with wide values, then
 * a test measures labels against their rectangles or maps them onto the root canvas. AssertFit
 * writes into the label it checks, so the label keeps the last text tried.
 */
using System.Numerics;
using Parlour.Engine;
using Parlour.Resources;

namespace Parlour.Host.Tests;

public sealed class LoaderLayoutTests : LoaderScreenTest
{
    [Theory]
    [InlineData("chs")]
    [InlineData("chs_t")]
    [InlineData("jp")]
    [InlineData("en")]
    [InlineData("kr")]
    public void Every_text_fits_its_place(string language)
    {
        Root.prefer_language = language;
        ShowEverything();
        var clearCache = Scene.Find("clearcache/Text")!.GetComponent<TextWidget>()!;
        var messages = JsonImpStr2Obj.Instance.Str2Obj<Dictionary<string, string[]>>(
            AppResources.Require<TextFile>("ErrorMsg").Text)!;

        AssertFit(clearCache, messages["clear_cache"]);
        // Whole rows are tried, not just the text for the language under test, with a code
        // appended to each.
        AssertFit(Confirm._txtDesc, [.. messages.Values.SelectMany(row => row).Select(text => text + "[2011.404]")]);
        AssertFit(Loading._txtTips, Loading.TIPS);
        foreach (var code in LoadingLabelDefine.Labels.Keys)
            AssertFit(Loading.txtLoadingTips, LoadingLabelDefine.GetLabelByCodeAndLan(code, language)!);
        foreach (var label in Scene.Find("root_loading")!.GetComponentsInChildren<TextWidget>(includeInactive: true))
            AssertFit(label, label.Text);
    }

    [Theory]
    [InlineData(1280, 1024)]
    [InlineData(1280, 720)]
    [InlineData(2520, 1080)]
    [InlineData(600, 900)]
    [InlineData(3440, 800)]
    public void Every_text_is_within_the_picture(int width, int height)
    {
        Game.Platform.ScreenSize = (width, height);
        ShowEverything();

        var canvas = Scene.Find("root_loading")!;
        // The picture's aspect stays between about 1.25 and 2.556, although windows of 600 by 900
        // (0.67) and 3440 by 800 (4.3) lie outside that range.
        Assert.InRange(canvas.Rect!.Size.X / canvas.Rect.Size.Y, 1.249f, 2.557f);
        foreach (var rect in canvas.GetComponentsInChildren<TextWidget>().Select(label => label.Rect))
        {
            Vector2[] corners = [rect.Bounds.Min, rect.Bounds.Max];
            Assert.All(corners, corner => Assert.True(
                canvas.Rect.Bounds.Contains(canvas.Rect.ToLocal(rect.ToWorld(new(corner, 0))).AsVector2()), rect.Name));
        }
    }

    [Fact]
    public void The_last_of_many_warehouses_is_reached_by_scrolling()
    {
        int? chosen = null;
        Start(Loading.Show());
        var warehouses = Enumerable.Range(0, 20).Select(index => new Warehouse($"line {index}", [], "")).ToList();
        Start(Root.gameWareHouseController!.ShowChooseWarehouses(warehouses, index => chosen = index));
        Game.Step(2);
        // The pointer goes over the list first, as the wheel acts on what is under it.
        Game.Send(new(InputKind.PointerMove, new(960, 500)), new(InputKind.Wheel) { Wheel = new(0, -100) });
        ClickOn("line 19");
        Game.Step();

        Assert.Equal(19, chosen);
    }

    private static void AssertFit(TextWidget label, params string[] texts)
    {
        foreach (var text in texts)
        {
            label.Text = text;
            // Layout measures the text just set, and the comparison leaves no tolerance in either
            // direction.
            var (needed, room) = (label.Layout.Size, label.Rect.Size);
            Assert.True(needed.X <= room.X && needed.Y <= room.Y, $"\"{text}\" needs {needed}, but has {room}");
        }
    }

    private void ShowEverything()
    {
        Start(Loading.Show());
        Loading.ForceShowBarVisible(true);
        Loading.ShowLoadTips(false, true, "", true, true);
        // At a million to the M, 9e9 reads 9000.00M on both sides of the count, which makes it a
        // wide text.
        Loading.SetProgress(9e9f, 9e9f);
        Start(Confirm.Show("", null, null));
        Start(Choice.Show("9000.00M", "9000.00M", null, null, null));
        Start(Root.gameWareHouseController!.ShowChooseWarehouses([new("A", [], ""), new("B", [], "")], _ => { }));
        // Outlasts the three-second logo and the fades, after which the requested bar and texts
        // are in place.
        Game.Advance(5);
    }
}
