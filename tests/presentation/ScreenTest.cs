using System.Numerics;
using Parlour.App;
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Presentation.Tests;

/// <summary>
/// A test of a screen made from a template, with scripts running. It fails if anything logs an error.
/// </summary>
public abstract class ScreenTest : IDisposable
{
    private int _screens;

    static ScreenTest() => ComponentTypes.Register(typeof(anim_alpha).Assembly);

    protected ScreenTest() => PresentationHost.Current = Host;

    protected ScriptRig Lua { get; } = new(ScriptApi.Binder);

    protected HeadlessGame Game => Lua.Game;

    protected ManualHost Host { get; } = new();

    /// <summary>The canvas that was shown last.</summary>
    protected SceneObject Screen { get; private set; } = null!;

    public void Dispose()
    {
        var errors = Game.Errors;
        Lua.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(errors);
    }

    protected static void AssertNear(float expected, float actual) => Assert.Equal(expected, actual, tolerance: 0.002f);

    protected static Sprite NewSprite(int width = 4, int height = 4) => new(new Texture(width, height));

    /// <summary>Shows these objects on a canvas, and runs a frame.</summary>
    protected void Show(string children)
    {
        var name = $"screen{_screens++}.prefab";
        Game.AddResource(name, $$"""
            { "name": "Screen", "rect": {}, "components": [{ "type": "Canvas" }], "children": [{{children}}] }
            """);
        Screen = AppResources.Require<ObjectTemplate>(name).Instantiate();
        Game.Step();
    }

    /// <summary>Shows one object with these components, and gives one of them, which scripts know as "it".</summary>
    protected T Show<T>(string components, string rect = "") where T : Component
    {
        Show($$"""{ "name": "it", "rect": { {{rect}} }, "components": [{{components}}] }""");
        Lua.Set("it", Find<T>("it"));
        return Find<T>("it");
    }

    protected T Find<T>(string path) where T : Component => Screen.Transform.Find(path)!.GetComponent<T>()!;

    /// <summary>
    /// Runs a frame in which the pointer does something on an object, or a little way off its middle.
    /// </summary>
    protected void Point(InputKind kind, Component at, float x = 0, float y = 0) =>
        Game.Send(new InputEvent(kind, at.Owner.Rect!.ScreenCenter() + new Vector2(x, y)));
}
