/*
 * Drives a NormalUList from Lua and checks which pooled items it refills while its content
 * scrolls. ShowList builds a list two items wide whose callback logs "index:slot" into the Lua
 * table `calls`. Tests then scroll by pointer or through ScrollTo and compare TakeCalls, which
 * also empties the log, with Shown, which gives the active state of the pooled items in child
 * order.
 */
using System.Numerics;
using Parlour.Engine;

namespace Parlour.Presentation.Tests;

public sealed class ListTests : ScreenTest
{
    private UiRect Content => Find<UiRect>("list/content");

    private string Shown => string.Join(' ', Content.Children.ToArray().Select(item => item.Owner.ActiveSelf ? 1 : 0));

    [Fact]
    public void Scrolling_by_a_row_refills_only_the_items_of_that_row()
    {
        ShowList("list:InitTemp(6) list:InitPos(9)");
        Assert.Equal("0:1 1:2 2:3 3:4 4:5 5:6", TakeCalls());
        // The last of six items sits in column 1 at 50 + 10 and in row 2 at -100. Nine items make
        // five rows of 50, hence the height of 250.
        Assert.Equal((new Vector2(60, -100), 250), (ItemAt(5), Content.Size.Y));

        Point(InputKind.PointerDown, Find<UiRect>("list"));
        Point(InputKind.PointerMove, Find<UiRect>("list"), y: 55);
        // Index i lives in slot i % 6 + 1, so one row down the items 6 and 7 take over slots 1 and
        // 2.
        Assert.Equal(("6:1 7:2", new Vector2(0, -150)), (TakeCalls(), ItemAt(0)));

        Point(InputKind.PointerMove, Find<UiRect>("list"), y: 105);
        // Index 8 is the last, so slot 4 has nothing to show and is hidden.
        Assert.Equal(("8:3", "1 1 1 0 1 1"), (TakeCalls(), Shown));

        Point(InputKind.PointerMove, Find<UiRect>("list"), y: -200);
        Assert.Equal(("0:1 1:2 2:3 3:4", "1 1 1 1 1 1"), (TakeCalls(), Shown));
    }

    [Fact]
    public void Added_items_wait_for_an_update_and_a_new_pool_replaces_the_old()
    {
        ShowList("list:InitTemp(4) list:InitPos(1) calls = {} list:AddItem(2)");
        Game.Step(2);
        // Three items already make the content two rows high, yet the new ones are neither asked
        // for nor shown until UpdateContent runs. Passing false fills just the missing items,
        // passing true fills the old one again too.
        Assert.Equal(("", "1 0 0 0", 100), (TakeCalls(), Shown, Content.Size.Y));

        Lua.Run("list:UpdateContent(false)");
        Assert.Equal("1:2 2:3", TakeCalls());
        Lua.Run("list:UpdateContent(true) list:ClearList()");
        Assert.Equal(("0:1 1:2 2:3", "0 0 0 0"), (TakeCalls(), Shown));

        Lua.Run("list:InitTemp(2)");
        Game.Step();
        Assert.Equal("0 0", Shown);
    }

    [Fact]
    public void Clearing_a_scrolled_list_is_a_move_so_items_added_right_after_it_show()
    {
        ShowList("list:InitTemp(4) list:InitPos(50)");
        ScrollTo(0, 300);

        // The log is emptied after AddItem, so the calls found below come from the step: no
        // UpdateContent is needed here, unlike for a list that was not scrolled.
        Lua.Run("list:ClearList() list:AddItem(3) calls = {}");
        Game.Step();

        Assert.Equal(("0:1 1:2 2:3", "1 1 1 0"), (TakeCalls(), Shown));
    }

    [Fact]
    public void A_horizontal_list_fills_columns_and_keeps_its_items_when_pulled_past_its_start()
    {
        ShowList("list:InitValue(true) list:InitTemp(4) list:InitPos(7) calls = {}");
        // ConstraintCount now counts rows: seven items make four columns of 50 + 10, which is 240.
        Assert.Equal((new Vector2(60, -50), 240, "3"), (ItemAt(3), Content.Size.X, Content.GetChild(3).Name));

        ScrollTo(30, 0);
        Assert.Equal(("", "1 1 1 1"), (TakeCalls(), Shown));
        // 130 is past two columns of 60, so items 4 to 6 move into slots 1 to 3 and slot 4 is left
        // empty.
        ScrollTo(-130, 0);
        Assert.Equal(("4:1 5:2 6:3", "1 1 1 0"), (TakeCalls(), Shown));
    }

    [Fact]
    public void An_item_that_fails_is_not_asked_for_again_and_the_others_are_still_filled()
    {
        // The index is logged before the assertion fails, so a second request for item 1 would
        // show in the log.
        ShowList("list:InitTemp(3) list:SetFunc(function(_, i) table.insert(calls, i) assert(i ~= 1, 'no data') end)");

        Assert.Contains("no data", Lua.ErrorOf("list:InitPos(3)"));
        ScrollTo(0, 1);

        Assert.Equal(("0 1 2", "1 1 1"), (TakeCalls(), Shown));
    }

    /// <summary>
    /// The rows cover an empty pool, no items per row, a spacing that cancels the item size of 50
    /// so that rows have no height, and a callback that replaces the pool while it is being filled.
    /// </summary>
    [Theory]
    [InlineData("list:InitTemp(0)", "")]
    [InlineData("list.ConstraintCount = 0 list:InitTemp(2)", "1 1")]
    [InlineData("list.span_x, list.span_y = -50, -50 list:InitTemp(2)", "1 1")]
    [InlineData("list:InitTemp(3) list:SetFunc(function() list:SetFunc(nil) list:InitTemp(1) end)", "1")]
    public void Senseless_settings_do_no_harm(string setup, string shown)
    {
        ShowList($"{setup} list:InitPos(50) list:InitPos(50)");

        ScrollTo(0, 120);

        Assert.Equal(shown, Shown);
        Assert.True(float.IsFinite(Content.Size.Y));
    }

    /// <summary>
    /// `setup` runs last, so a SetFunc in it replaces the logging callback. That callback looks up
    /// the global `calls` on each call, which is why assigning a new table is enough to reset the
    /// log.
    /// </summary>
    private void ShowList(string setup)
    {
        Show("""
            { "name": "item", "active": false,
              "rect": { "anchorMin": [0, 1], "anchorMax": [0, 1], "pivot": [0, 1], "sizeDelta": [50, 50] } },
            { "name": "list", "components": [
                { "type": "ScrollView", "content": "list/content", "horizontal": false },
                { "type": "NormalUList", "templete": "item", "content": "list/content",
                  "mScroll": "list", "ConstraintCount": 2, "span_x": 10 }],
              "children": [
                { "name": "content", "rect": { "anchorMin": [0, 1], "anchorMax": [0, 1], "pivot": [0, 1] } }] }
            """);
        Lua.Set("list", Find<NormalUList>("list"));
        Lua.Run($"calls = {{}} list:SetFunc(function(_, i, slot) table.insert(calls, i .. ':' .. slot) end) {setup}");
    }

    private void ScrollTo(float x, float y)
    {
        Content.SetPos(x, y);
        Game.Step(1, 0);
    }

    /// <summary>
    /// Counts from 0, whereas the slot in the log counts from 1.
    /// </summary>
    private Vector2 ItemAt(int slot) => Content.GetChild(slot).Owner.Rect!.AnchoredPosition;

    private string? TakeCalls()
    {
        var calls = Lua.Eval<string>("table.concat(calls, ' ')");
        Lua.Run("calls = {}");
        return calls;
    }
}
