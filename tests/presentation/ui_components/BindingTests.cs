/*
 * Checks the Lua code that vexui components generate to bind a screen's elements to variables and
 * handlers. One theory compares the generated text per component type. Another test joins the
 * lines into a chunk, runs it against a real screen and clicks the elements, so that the text is
 * also proved to work. The rest covers a handler that can not be bound and the paths a CUIRoot
 * derives from its folder and names.
 */
using Parlour.Engine;
using vexui;

namespace Parlour.Presentation.Tests;

public sealed class BindingTests : ScreenTest
{
    // In the expected lines "@" is the element's path expression and "|" the break between lines.
    [Theory]
    [InlineData("CUIComponent", "", "Component", "", "")]
    [InlineData("CSlider", "variable=v", "Component", "---@type Engine.Transform|ui.v = @", "")]
    [InlineData("CInputField", "variable=v", "InputField", "---@type Engine.Transform|ui.v = @", "")]
    [InlineData("CScrollRect", "", "ScrollRect", "", "")]
    [InlineData("CImage", "variable=v", "Image",
        "---@type Engine.ImageWidget|ui.v = @:GetComponent(typeof(Engine.ImageWidget))", "")]
    [InlineData("CRawImage", "variable=v", "RawImage", "ui.v = @:GetComponent(typeof(Engine.RawImageWidget))", "")]
    [InlineData("CToggleGroup", "variable=v", "ToggleGroup", "ui.v = @:GetComponent(typeof(Engine.ToggleGroup))", "")]
    [InlineData("CButton", "", "Button", "", "")]
    [InlineData("CButton", "func=Ok()", "Button",
        "@:GetComponent(typeof(Engine.ButtonWidget)).onClick:AddListener(function() ui:Ok() end)", "Ok()")]
    [InlineData("CToggle", "variable=v func_on=On({root_name}) func_off=Off()", "Toggle",
        "ui.v = @:GetComponent(typeof(Engine.ToggleWidget))|ui.v.onValueChanged:AddListener(function(v)"
        + " if (v) then ui:On(ui) end if (not(v)) then ui:Off() end end)", "On({root_name})\n-- Off()")]
    [InlineData("CLongPressBtn", "func_release=Up()", "LongPressBtn",
        "@:GetComponent(typeof(LongPressBtn)).onClickRelease:AddListener(function() o:Up() end)|", "Up()")]
    [InlineData("CText", "", "Text", "", "")]
    public void Each_component_writes_its_own_lines(
        string type, string fields, string tag, string lines, string handlers)
    {
        // Turns "variable=v func=Ok()" into extra JSON fields, each led by a comma so that it can
        // follow the type. Spaces separate fields, so a value in the test data can not contain
        // one.
        var authored = string.Concat(fields.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(field => $", \"{field.Replace("=", "\": \"")}\""));
        var component = Show<CUIComponent>($$"""{ "type": "vexui.{{type}}"{{authored}} }""");

        // Shortens the text to the form used in the expected lines. The path is replaced first;
        // only line breaks followed by four spaces become "|".
        var written = component.GetBindString(Screen, "ui")!
            .Replace("ui.transform:Find(\"it\")", "@").Replace("\n    ", "|");

        // In the toggle case {root_name} becomes the root variable in the generated lines but
        // stays as authored in the handler string, where the second handler follows as a Lua
        // comment.
        Assert.Equal((tag, lines, handlers), (component.GetUIType(), written, component.GetFuncString()));
    }

    [Fact]
    public void The_generated_lines_run_against_the_screen_and_clicks_reach_its_handlers()
    {
        // The font must be registered before Show, because the Title element refers to it.
        Game.AddResource("hanyi.font", "{}");
        // The clickable elements are set 200 units apart so that a click at the centre of one does
        // not land on another. Title and Hint differ in Is_EventStr, which picks the localization
        // function their text comes from.
        Show("""
            { "name": "Panel", "children": [
              { "name": "Ok", "components": [{ "type": "ImageWidget" }, { "type": "ButtonWidget" },
                  { "type": "vexui.CButton", "variable": "ok", "func": "Note('ok')" },
                  { "type": "vexui.CImage", "variable": "face" }] },
              { "name": "Sound", "rect": { "anchoredPosition": [200, 0] }, "components": [{ "type": "ImageWidget" },
                  { "type": "ToggleWidget" },
                  { "type": "vexui.CToggle", "func_on": "Note('on')", "func_off": "Note('off')" }] },
              { "name": "Hold", "rect": { "anchoredPosition": [400, 0] },
                "components": [{ "type": "ImageWidget" }, { "type": "LongPressBtn" },
                  { "type": "vexui.CLongPressBtn", "variable": "hold",
                    "func_down": "Note('down')", "func_release": "Note('up')" }] },
              { "name": "Title", "rect": { "anchoredPosition": [0, 300] },
                "components": [{ "type": "TextWidget", "font": "@hanyi.font" },
                  { "type": "vexui.CText", "variable": "title", "str_id": 7, "Is_EventStr": true }] },
              { "name": "Hint", "rect": { "anchoredPosition": [0, -300] },
                "components": [{ "type": "TextWidget" }, { "type": "vexui.CText", "str_id": 8 }] },
              { "name": "Row", "components": [{ "type": "CUIBlock", "blockName": "Row", "variable": "row" }] }
            ] }
            """);
        Lua.Set("root", Screen);
        // The block takes a third argument, the name of the Lua table in which the script of the
        // block is looked up: its line calls Shop.Row.Create and stores the result in the variable
        // "row".
        Lua.Set("block", Find<CUIBlock>("Panel/Row").GetBindString(Screen, "o", "Shop"));

        // Stands in for the game's scripts with stubs that leave traces: the fonts and handlers
        // write to notes, and the localization functions mark their ids. The chunk starts with
        // "local o = ..." because the components were told to call their root "o"; the screen
        // table is passed in as that argument.
        Lua.Run("""
            notes = {}
            Shop = { Row = { Create = function(_, transform) return transform.name end } }
            Tools = { EventStrOfLocalization = function(id) return "e" .. id end, StrOfLocalization = tostring,
                      FontOfLocalization = string.upper }
            LuaTools = { LoadFont = function(name) table.insert(notes, name) end }
            screen = { transform = root.transform, Note = function(_, what) table.insert(notes, what) end }

            local lines = { "local o = ...", block }
            for _, component in ipairs(root:GetComponentsInChildren(typeof(vexui.CUIComponent))) do
              table.insert(lines, component:GetBindString(root, "o"))
            end
            assert(loadstring(table.concat(lines, "\n")))(screen)
            """);
        // Sound is clicked twice, once to switch it on and once off, which reaches both toggle
        // handlers.
        foreach (var name in new[] { "Ok", "Sound", "Sound", "Hold" })
            Game.Click(Find<UiRect>($"Panel/{name}").ScreenCenter());

        // HANYI comes first because the font is loaded while the lines run, before any click. The
        // name is the resource without its extension, passed through string.upper.
        Assert.Equal("HANYI ok on off down up", Lua.Eval<string>("table.concat(notes, ' ')"));
        // Title is read through the generated variable and gets "e7" from the event function. Hint
        // has no variable, yet its text is set to "8" all the same.
        Assert.Equal(("e7", "8"), (Lua.Eval<string>("screen.title.text"), Find<TextWidget>("Panel/Hint").Text));
        Assert.Equal("Ok Row", Lua.Eval<string>("screen.face.name .. ' ' .. screen.row"));
    }

    [Fact]
    public void A_button_handler_that_is_no_call_gives_no_lines_and_is_logged()
    {
        var button = Show<CButton>("""{ "type": "vexui.CButton", "variable": "ok", "func": "OnOk" }""");

        // Without parentheses the handler is not a call. The result is then null for the whole
        // component, so the variable is not bound either.
        Assert.Null(button.GetBindString(Screen, "self"));
        Assert.Equal(["OnOk illegal"], Game.Infos);
        // The path normally stops below the given root. Here the root is the element itself, which
        // is not among its parents, so the path runs from the top and includes Screen.
        Assert.Equal("self.transform:Find(\"Screen/it\")", button.GetTransformExpression(button.Owner, "self"));
    }

    /// <summary>
    /// The script path and the full name end in the class name, the template path in the name of
    /// the object. An empty folder adds no separator, and a folder that ends in a slash gets no
    /// second one in the two paths. The template path also turns backslashes into slashes.
    /// </summary>
    [Theory]
    [InlineData("", "Shop", "View", "Shop")]
    [InlineData("ui/shop", "ui/shop/Shop", "ui/shop/View", "ui.shop.Shop")]
    [InlineData("ui\\a/", "ui\\a/Shop", "ui/a/View", "ui\\a..Shop")]
    public void A_root_names_its_script_and_its_template(string folder, string script, string template, string fullName)
    {
        var root = new SceneObject("View").AddComponent<CUIRoot>();
        (root.folderPath, root.className) = (folder, "Shop");

        Assert.Equal((script, template, fullName), (root.luaFilePath, root.prefabPath, root.classFullName));
    }
}
