/*
 * Forwards each IPresentationHost member to LuaTools, GameEngine or the given root. It caches
 * nothing, so the properties can change between reads.
 */
using Parlour.Engine;
using Parlour.Presentation;

namespace Parlour.Host;

/// <summary>Serves the UI components and effects from the script bridge and the root object.</summary>
internal sealed class PresentationServices(GameLoader root) : IPresentationHost
{
    public bool HasResources => root.abm is not null;

    public string? DisplayLanguage => root.prefer_language;

    public string? PreferredLanguage => LuaTools.prefer_language;

    public Component? RoutineRunner => GameEngine.Inst;

    public string GetLocalizedImgPath(string? path) => LuaTools.GetLocalizedImgPath(path);

    /// <summary>
    /// The sprite arrives only through onLoaded, since the bridge's return value is always null. An
    /// exception while requesting is logged, not thrown.
    /// </summary>
    public void LoadSprite(
        string path, string? defaultPath, Action<Sprite?> onLoaded, Action<Sprite?>? onDefaultLoaded) =>
        LuaTools.LoadSprite(path, defaultPath, onLoaded, image: null, onDefaultLoaded);

    public void LoadSpriteSync(string path, ImageWidget image, Action<Sprite?>? onLoaded) =>
        LuaTools.LoadSpriteSync(path, image, onLoaded);

    /// <summary>
    /// A texture that can be had at once reaches onLoaded before this returns, so callers must be
    /// ready for it beforehand.
    /// </summary>
    public void LoadTexture(string path, Action<Texture?> onLoaded) => LuaTools.LoadTexture(path, onLoaded);

    public Material? LoadMaterial(string path) => LuaTools.LoadMaterial(path);

    public Font? LoadFont(string path) => LuaTools.LoadFont(path);
}
