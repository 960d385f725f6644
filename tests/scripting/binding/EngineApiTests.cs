/*
 * Uses the engine API from Lua the way a game screen would, and pushes it to two limits. One test
 * builds a screen in script, clicks it through the simulated game and waits for the effects to
 * show. The others check that nesting objects too deeply gives an error, and that a camera with no
 * depth does not break a frame. Each test makes its own rig, so scenes and Lua globals are not
 * shared between them.
 */
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Scripting.Tests;

public sealed class EngineApiTests
{
    /// <summary>
    /// Follows a click all the way: screen position, widget, Lua listener, tween and its completion
    /// callback.
    /// </summary>
    [Fact]
    public void A_script_builds_a_screen_and_hears_its_clicks()
    {
        using var lua = new ScriptRig(TestApi.Binder);
        // The widgets are 100 wide and placed 200 apart, so a click on the centre of one cannot
        // land on its neighbour. isOn is set to false before the listener is added, so self.heard
        // can only come from the click.
        lua.Run("""
            local function add(name, parent, x, ...)
              local object = Engine.SceneObject.NewUi(name, parent)
              object.rect.anchoredPosition = Engine.Vector2.New(x, 0)
              object.rect.sizeDelta = Engine.Vector2.New(100, 40)
              for _, class in ipairs({ ... }) do object:AddComponent(typeof(class)) end
              return object.transform
            end

            self = { transform = add("Screen", nil, 0, Engine.Canvas) }
            local panel = add("Panel", self.transform, 0)
            add("Ok", panel, -100, Engine.ImageWidget, Engine.ButtonWidget)
            add("Sound", panel, 100, Engine.ImageWidget, Engine.ToggleWidget)
            self.label = add("Label", panel, 300, Engine.TextWidget):GetComponent(typeof(Engine.TextWidget))
            self.label.font, self.label.color = nil, Engine.Color.Parse("#336699")

            self.transform:Find("Panel/Ok"):GetComponent(typeof(Engine.ButtonWidget)).onClick:AddListener(function()
              self.label.text = "和了"
              self.label:FadeTo(0, 0.1):SetEase(Engine.Ease.Linear):OnComplete(function() self.faded = true end)
            end)
            self.sound = self.transform:Find("Panel/Sound"):GetComponent(typeof(Engine.ToggleWidget))
            self.sound.isOn = false
            self.sound.onValueChanged:AddListener(function(v) self.heard = v end)
            """);
        lua.Game.Step();

        lua.Game.Click(Scene.Find("Ok")!.Rect!.ScreenCenter());
        lua.Game.Click(Scene.Find("Sound")!.Rect!.ScreenCenter());
        // The fade takes 0.1 and self.faded is set by its OnComplete, so the game has to run on
        // after the click before the final state can be checked.
        lua.RunUntil("self.faded");

        lua.Run("assert(self.heard == true and self.label.text == '和了' and self.label.color.a == 0)");
        Assert.Empty(lua.Game.Errors);
    }

    /// <summary>
    /// The variables are global because each piece of code is a chunk of its own.
    /// </summary>
    [Fact]
    public void No_way_of_nesting_objects_overflows_the_stack()
    {
        using var lua = new ScriptRig(TestApi.Binder);
        lua.Run("top = Engine.SceneObject.New() leaf, pair = top.transform, Engine.SceneObject.New()");
        lua.Run("Engine.SceneObject.New('', pair.transform)");

        // Order matters: the endless loop stops at the depth limit and leaves leaf as the deepest
        // object allowed, which the other rows rely on. pair is two levels high, so under
        // leaf.parent its child would be one level too deep.
        string[] tooDeep =
        [
            "while true do leaf = Engine.SceneObject.NewUi('', leaf).transform end",
            "pair.transform:SetParent(leaf.parent)",
            "pair:Clone(leaf.parent)",
            "top.transform:SetParent(pair.transform)",
        ];

        Assert.All(tooDeep, code => Assert.Contains("nested more than", lua.ErrorOf(code)));
        // One level higher the same pair just fits, which shows that the limit is exact. Cloning
        // and destroying the full-depth tree must then work without overflowing the stack.
        lua.Run("pair.transform:SetParent(leaf.parent.parent) top:Clone():DestroyNow()");
    }

    /// <summary>
    /// near and far are equal, so the distance between them is zero, and dividing by it gives no
    /// finite number. The frame must still finish without logging an error.
    /// </summary>
    [Fact]
    public void A_camera_without_depth_does_not_end_the_frame()
    {
        using var lua = new ScriptRig(TestApi.Binder);
        lua.Run("""
            local camera = Engine.SceneObject.New():AddComponent(typeof(Engine.Camera))
            camera.near, camera.far = 1e-45, 1e-45
            """);

        lua.Game.Step();

        Assert.Empty(lua.Game.Errors);
    }
}
