using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>
/// What the UI components and effects need of the application around them. Paths are those that scripts use. No
/// loader throws, and each completion is called once, on the main thread, with null for what cannot be loaded.
/// </summary>
public interface IPresentationHost
{
    /// <summary>Whether the resource manager exists yet.</summary>
    bool HasResources { get; }

    /// <summary>
    /// The root object's display language, which decides how lines are broken; null before that exists.
    /// </summary>
    string? DisplayLanguage { get; }

    /// <summary>The language that the scripts go by, which decides the fonts.</summary>
    string? PreferredLanguage { get; }

    /// <summary>
    /// The script host, which runs the routines that must outlast a hidden panel; null before it exists.
    /// </summary>
    Component? RoutineRunner { get; }

    /// <summary>The path of a picture's variant for the player's language.</summary>
    string GetLocalizedImgPath(string? path);

    /// <summary>Asks for the default sprite, if a path is given for one, and then for the sprite itself.</summary>
    void LoadSprite(string path, string? defaultPath, Action<Sprite?> onLoaded, Action<Sprite?>? onDefaultLoaded);

    /// <summary>
    /// Shows the sprite in the image if it can be had at once. Only if it can't is it loaded for
    /// <paramref name="onLoaded"/>, when that is given.
    /// </summary>
    void LoadSpriteSync(string path, ImageWidget image, Action<Sprite?>? onLoaded);

    void LoadTexture(string path, Action<Texture?> onLoaded);

    Material? LoadMaterial(string path);

    Font? LoadFont(string path);
}
