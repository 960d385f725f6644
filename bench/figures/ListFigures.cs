/*
 * Times a scrolling frame at 100,000 and at 100 items in one and the same list, so that a cost
 * growing with the length shows as a ratio above one. Measure builds the screen from JSON, hands
 * its list to Lua, and lets ScrollAt and Scroll drive it frame by frame. The list and the frame
 * counter are shared by the rounds, so the object count and the allocation figure come after them,
 * on a list already in use.
 */
using Parlour.App;
using Parlour.Engine;
using Parlour.Presentation;
using Parlour.Testing;

namespace Parlour.Bench;

/// <summary>
/// What a frame costs in which a recycled list scrolls and a script fills its items, by the list's length.
/// </summary>
public sealed class ListFigures : IFigureSet
{
    /// <summary>
    /// One whole period of the motion in Scroll, so that each timed run starts at the same point of
    /// it.
    /// </summary>
    private const int Frames = 320;

    private const string Screen = """
        { "rect": {}, "components": [{ "type": "Canvas" }], "children": [
          { "name": "row", "active": false,
            "rect": { "anchorMin": [0, 1], "anchorMax": [0, 1], "pivot": [0, 1], "sizeDelta": [600, 60] },
            "components": [{ "type": "ImageWidget" }],
            "children": [
              { "name": "label", "rect": "fill", "components": [{ "type": "TextWidget", "text": "東南西北" }] }] },
          { "name": "view", "rect": { "sizeDelta": [600, 900] },
            "components": [{ "type": "ScrollView", "content": "view/content", "horizontal": false },
                           { "type": "NormalUList", "templete": "row", "content": "view/content" }],
            "children": [{ "name": "content", "rect": { "anchorMin": [0, 1], "anchorMax": [0, 1], "pivot": [0, 1] } }] }
        ] }
        """;

    public IEnumerable<Figure> Measure()
    {
        using var lua = new ScriptRig(ScriptApi.Binder);
        // Has to precede Instantiate, since the screen names NormalUList as a component type.
        ComponentTypes.Register(typeof(NormalUList).Assembly);
        lua.Game.AddResource("list.prefab", Screen);
        var screen = AppResources.Require<ObjectTemplate>("list").Instantiate();
        var list = screen.GetComponentsInChildren<NormalUList>().Single();
        lua.Set("list", list);
        lua.Run("""
            local plates = {}
            list:InitTemp(16)
            list:SetFunc(function(item, index, slot)
              plates[slot] = plates[slot] or item:GetComponent(typeof(Engine.ImageWidget))
              plates[slot]:SetColor(index % 2, 1, 1, 1)
            end)
            """);
        // Taken after InitTemp, so that anything it makes is not counted as created by scrolling.
        var objects = screen.Transform.SelfAndDescendants();
        var frame = 0;

        // In turns, so that neither length gets the warmer code or the quieter moment.
        var frames = Meter.Alternate(() => ScrollAt(100_000), () => ScrollAt(100), rounds: 9) / Frames;
        var created = screen.Transform.SelfAndDescendants().Except(objects).Count();
        return
        [
            Figure.Within("A frame of scrolling 100,000 items", frames, "100 items", 1.1),
            Figure.AtMost("Objects created by scrolling", created, 0, "objects"),
            Figure.AtMost("A frame of scrolling allocates", Meter.BytesPerCall(Scroll), 0, "B"),
        ];

        void ScrollAt(int count)
        {
            list.InitPos(count);
            for (var i = 0; i < Frames; i++)
                Scroll();
        }

        // To and fro over the last 80 rows, at half a row a frame.
        void Scroll()
        {
            // The distance from the end falls from 30 * 160 = 4,800 at frame 0 to 0 at frame 160
            // and rises again; 4,800 is 80 rows of 60, and 900 is the view's height.
            list.content!.SetPos(0, list.content!.Size.Y - 900 - 30 * Math.Abs(frame++ % 320 - 160));
            lua.Game.Step();
        }
    }
}
