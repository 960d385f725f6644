/*
 * Tests the LuaTools functions for widgets: resizing, measuring text, clicking and placing
 * effects. Add puts a widget on a shared canvas and makes it a Lua global, so that the script and
 * the test look at the same object. Frames are stepped where the layout must be settled before a
 * position is read or hit.
 */
using System.Numerics;
using Parlour.App;
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Host.Tests;

public sealed class UiServiceTests : IDisposable
{
    private readonly ScriptRig _lua = new(ScriptApi.Binder);
    /// <summary>
    /// Initialisers run in order, so the rig and its game are there before this scene object is
    /// created.
    /// </summary>
    private readonly Canvas _canvas = new SceneObject("canvas").AddComponent<Canvas>();

    public void Dispose() => _lua.Dispose();

    /// <summary>
    /// Growing by 10 moves the lower edge by -10 * pivot and the upper by 10 * (1 - pivot): -5 and
    /// 5 for 0.5, but 0 and 10 for 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -5, 5)]
    [InlineData(0, 0, 10)]
    public void A_rectangle_grows_around_its_pivot(float pivot, float lowerMove, float upperMove)
    {
        var rect = Add<ImageWidget>("image").Rect;
        (rect.Pivot, rect.AnchorMin, rect.AnchorMax) = (new(pivot), Vector2.Zero, Vector2.One);
        _lua.Game.Step();
        var (lower, upper) = (rect.OffsetMin, rect.OffsetMax);
        _lua.Run("local size = image.rect.size LuaTools.SetRectTransformSize(image.rect, size.x + 10, size.y + 10)");
        Assert.Equal(new(lowerMove), rect.OffsetMin - lower);
        Assert.Equal(new(upperMove), rect.OffsetMax - upper);
    }

    [Fact]
    public void A_string_is_measured_as_the_widget_would_show_it_without_being_shown()
    {
        Add<TextWidget>("label");
        // Measuring must leave the label empty. Only afterwards does it get the words, and its own
        // preferred size has to match exactly.
        _lua.Run("""
            local words = 'all simples, mixed triple sequence'
            local width, height = LuaTools.GetStringWidth(label, words), LuaTools.GetStringHeight(label, words)
            assert(label.text == '' and width > 200 and height > 2 * label.fontSize)
            label.text = words
            assert(width == label.preferredWidth and height == label.preferredHeight)
            """);
    }

    [Fact]
    public void A_button_is_clickable_through_its_child_and_not_under_a_panel()
    {
        var button = Add<ButtonWidget>("button");
        // The child covers the button, so a hit lands on it and has to be credited to its parent.
        Add<ImageWidget>("face", button);
        Assert.Contains("main camera", _lua.ErrorOf("LuaTools.IsClickable(button.owner)"));

        _canvas.Camera = new SceneObject("camera").AddComponent<Camera>();
        _canvas.Camera.IsMain = true;
        button.Rect.AnchoredPosition = new(400, -200);
        _lua.Game.Step();
        Assert.True(_lua.Eval<bool>("LuaTools.IsClickable(button.owner)"));

        // Added later, the panel is drawn over the button and takes the hit.
        Add<ImageWidget>("panel").Rect.Fill();
        _lua.Game.Step();
        Assert.False(_lua.Eval<bool>("LuaTools.IsClickable(button.owner)"));
    }

    [Fact]
    public void A_script_clicks_a_button_unless_it_is_disabled()
    {
        Add<ButtonWidget>("button");
        // The second click comes when the button is no longer interactable and must not be
        // counted.
        _lua.Run("""
            clicks = 0
            button.onClick:AddListener(function() clicks = clicks + 1 end)
            LuaTools.AutoClickButton(button)
            button.interactable = false
            LuaTools.AutoClickButton(button)
            """);
        Assert.Equal(1, _lua.Eval<int>("clicks"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_effect_is_moved_and_started(bool active)
    {
        var effect = new SceneObject("effect").Transform;
        var sparks = new SceneObject("sparks", effect).AddComponent<ParticleEmitter>();
        // Stopped first, so that emission at the end can only come from SetEffect.
        sparks.Stop();
        effect.Owner.SetActive(active);
        _lua.Set("effect", effect);
        var parent = Add<ImageWidget>("image").Transform;

        _lua.Run("LuaTools.SetEffect(image.transform, 3, 4, effect)");
        // The position is local to the new parent, and the depth becomes 0.
        Assert.Equal((parent, new Vector3(3, 4, 0), true), (effect.Parent, effect.LocalPosition, sparks.IsEmitting));
    }

    /// <summary>
    /// Creates a widget of 200 by 100 under the parent, or under the canvas if there is none, and
    /// gives the scene object and the Lua global the same name.
    /// </summary>
    private T Add<T>(string global, Component? parent = null)
        where T : Component, new()
    {
        var owner = SceneObject.NewUi(global, (parent ?? _canvas).Transform);
        owner.Rect!.SizeDelta = new(200, 100);
        var component = owner.AddComponent<T>();
        _lua.Set(global, component);
        return component;
    }
}
