/*
 * Gives script tests a small content mirror to work against. The constructor writes source files
 * into the game's folder, has ContentBuild turn them into a package and a mirror, lets the
 * loopback server serve that mirror, and starts a bundle manager on an idle root. Derived tests
 * then drive Lua through Await or LoadGroup, which step frames until the script function answer
 * has been called. The Lua globals answered and result carry the outcome from one call to the
 * next.
 */
using AssetBundles;
using Parlour.App;
using Parlour.Content;
using Parlour.Engine;
using Parlour.Resources;
using Parlour.Testing;

namespace Parlour.Host.Tests;

/// <summary>
/// Scripts as the start-up leaves them, before a small packed mirror of which nothing is downloaded yet. They have the
/// bundle manager as <c>abm</c>, and <c>answer</c>, a callback that keeps its argument in <c>result</c>.
/// </summary>
public abstract class MirrorTest : IDisposable
{
    /// <summary>
    /// Read from this absolute path by the constructor, so a derived test cannot even start on a
    /// machine that lacks the font there.
    /// </summary>
    private const string LatinFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>
    /// Text sources by their path below "source/"; the pictures, the font and the sound are bytes
    /// and are written separately. Some entries are odd on purpose of the tests: the en_kr list has
    /// a backslash path and an empty one, the chs_t list has a number for its items, and the jp
    /// list lies under pic instead of docs.
    /// </summary>
    private static readonly Dictionary<string, string> Sources = new()
    {
        ["content.json"] = """
            {
              "groups": {
                "table": [
                  "MyAssets/table", "MyAssets/mjtable", "MyAssets/materials", "MyAssets/audio", "MyAssets/docs"
                ],
                "pictures": ["MyAssets/pic"],
                "screens": ["MyAssets/screens", "MyAssets/en"]
              }
            }
            """,
        ["Lua/Main.lua"] = "function Main() end",
        ["MyAssets/table/tile.prefab"] = """
            { "transform": { "localPosition": [1, 2, 3], "localEuler": [0, 90, 0], "localScale": [2, 2, 2] } }
            """,
        ["MyAssets/screens/hanyi.font"] = "{}",
        ["MyAssets/screens/shop.prefab"] = """
            { "rect": {}, "components": [{ "type": "Canvas" }, { "type": "vexui.CUIRoot" }], "children": [
              { "name": "title", "components": [{ "type": "ImageWidget" },
                  { "type": "vexui.CImage", "asset_path": "ui/title.png" }] },
              { "name": "tile", "components": [{ "type": "ImageWidget" },
                  { "type": "vexui.CImage", "asset_path": "tiles/east", "FixMode": "FORCE_KEEP_HEIGHT" }] },
              { "name": "price", "components": [{ "type": "TextWidget", "font": "@MyAssets/screens/hanyi.font" }] }] }
            """,
        ["MyAssets/mjtable/tablemid/dir.mat"] = """{ "shader": "Default" }""",
        ["MyAssets/materials/GrayImg.mat"] = """{ "shader": "Default" }""",
        ["MyAssets/materials/UI_WhiteImg.mat"] = """{ "shader": "Default" }""",
        ["MyAssets/docs/rules.txt"] = "立直\0",
        ["MyAssets/docs/localizedImg_en_kr.json"] = """
            { "items": [{ "filepath": "ui\\title.png" }, { "filepath": "" }, { "filepath": "ui/back.jpg" }] }
            """,
        ["MyAssets/docs/localizedImg_chs_t.json"] = """{ "items": 3 }""",
        ["MyAssets/pic/localizedImg_jp.json"] = """{ "items": [{ "filepath": "ui/title.png" }] }""",
    };

    protected MirrorTest()
    {
        foreach (var (path, text) in Sources)
            Game.Folder.Write("source/" + path, text);
        // Four different widths, so that a sprite's width tells which file it came from: 5 is the
        // en_kr version of the title that is 4 wide.
        WritePicture("pic/ui/title.png", width: 4);
        WritePicture("pic/en_kr/ui/title.png", width: 5);
        WritePicture("pic/tiles/east.png", width: 6);
        WritePicture("pic/tiles/west.png", width: 7);
        Game.Folder.Write("source/MyAssets/en/en_hanyi.ttf", File.ReadAllBytes(LatinFont));
        // Each frame is 3 + 414 = 417 bytes long, and the file holds two of them.
        byte[] silentFrame = [0xFF, 0xFB, 0x90, .. new byte[414]];
        Game.Folder.Write("source/MyAssets/audio/pon.mp3", [.. silentFrame, .. silentFrame]);

        // The sources must be complete before this point. The build is given the server's address,
        // although the server has nothing to serve until its root is set from the build's result.
        var build = ContentBuild.Run(
            Game.Folder["source"], Game.Folder.Path, new([Server.Url]) { Keys = Game.Folder["keys.json"] });
        (BuildSettings.Current, Server.Root) = (BuildSettings.Load(build.PackagePath), build.MirrorPath);
        Root = IdleRoot.Create();
        Root.abm = new AssetBundleManager("Android", 60_000, JsonImpStr2Obj.Instance, getFileName: null, Server.Url);
        Root.abm.CheckDepFileHash(build.Hash);
        // Checked here so that a mirror which cannot be read fails in the set-up and not later as
        // a missing picture.
        Assert.True(Root.abm.InitializeResManager());

        Lua.Set("abm", Root.abm);
        // The flag is kept apart from the value because nil is a valid answer: a failed load sets
        // answered but leaves result nil.
        Lua.Run("""
            function answer(value) answered, result = true, value end
            function newImage() return Engine.SceneObject.NewUi('image'):AddComponent(typeof(Engine.ImageWidget)) end
            """);
    }

    /// <summary>
    /// Property initialisers run before the constructor's body, so the rig and its game exist when
    /// the sources are written.
    /// </summary>
    protected ScriptRig Lua { get; } = new(ScriptApi.Binder);

    protected LoopbackServer Server { get; } = new();

    protected GameLoader Root { get; }

    protected HeadlessGame Game => Lua.Game;

    public void Dispose()
    {
        Lua.Dispose();
        Server.Dispose();
    }

    /// <summary>Runs a chunk, and then frames until <c>answer</c> has been called.</summary>
    protected void Await(string code)
    {
        // The flag is cleared in the same chunk, ahead of the code, so an older answer cannot end
        // the wait and a callback made at once still counts. The old result stays until the next
        // answer.
        Lua.Run("answered = false " + code);
        Lua.RunUntil("answered");
    }

    /// <summary>
    /// Downloads and loads a group, and fails the test unless the callback got true.
    /// </summary>
    protected void LoadGroup(string name)
    {
        Await($"LuaTools.LoadGroup('{name}', answer)");
        Assert.True(Lua.Eval<bool>("result"));
    }

    private void WritePicture(string path, int width) =>
        Game.Folder.Write("source/MyAssets/" + path, new Texture(width, 2).EncodePng());
}
