using System.Numerics;

namespace Parlour.Engine.Tests;

/// <summary>A test with an overlay canvas, on which one unit is one pixel of the 1920 x 1080 screen.</summary>
public abstract class UiTest : EngineTest
{
    protected UiTest() => Canvas = new SceneObject("canvas").AddComponent<Canvas>();

    protected Canvas Canvas { get; }

    /// <summary>The quads that the canvas draws, from their first corner to their third.</summary>
    protected List<Rect> Quads =>
    [
        .. Canvas.DrawList.Vertices.ToArray().Chunk(4)
            .Select(quad => Rect.Between(quad[0].Position.AsVector2(), quad[2].Position.AsVector2())),
    ];

    protected static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.05f, $"Expected {expected}, got {actual}");

    /// <summary>Adds an object at a rectangle that is counted from its parent's lower-left corner.</summary>
    protected T Add<T>(Rect area, Component? parent = null, string name = "") where T : Component, new()
    {
        var rect = SceneObject.NewUi(name, (parent ?? Canvas).Transform).Rect!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        (rect.OffsetMin, rect.OffsetMax) = (area.Min, area.Max);
        return rect.Owner.AddComponent<T>();
    }

    /// <summary>Like <see cref="Add"/>, with a plain image to catch the pointer.</summary>
    protected T AddSolid<T>(Rect area, Component? parent = null, string name = "") where T : Component, new() =>
        Add<ImageWidget>(area, parent, name).Owner.AddComponent<T>();

    protected void Press(float x, float y) => Game.Send(new InputEvent(InputKind.PointerDown, new(x, y)));

    protected void Move(float x, float y) => Game.Send(new InputEvent(InputKind.PointerMove, new(x, y)));

    protected void Release(float x, float y) => Game.Send(new InputEvent(InputKind.PointerUp, new(x, y)));

    /// <summary>Presses the keys in order, and lets go of them all.</summary>
    protected void Strike(params Key[] keys)
    {
        Game.Send([.. keys.Select(key => new InputEvent(InputKind.KeyDown) { Key = key })]);
        Game.Send([.. keys.Select(key => new InputEvent(InputKind.KeyUp) { Key = key })]);
    }
}
