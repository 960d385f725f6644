/*
 * Holds the host that the UI code reaches through Current, and fills it with an Absent before
 * anything else is assigned, so that callers need no null check. Absent answers each load with
 * null before the call returns, so a completion may run while its caller is still inside the load.
 */
using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>Where the application puts its <see cref="IPresentationHost"/>. Until it has, every load fails.</summary>
public static class PresentationHost
{
    /// <summary>
    /// The callback drops an assigned host for a new Absent.
    /// </summary>
    static PresentationHost() => Statics.OnReset(() => Current = new Absent());

    public static IPresentationHost Current { get; set; } = new Absent();

    private sealed class Absent : IPresentationHost
    {
        public bool HasResources => false;

        public string? DisplayLanguage => null;

        public string? PreferredLanguage => null;

        public Component? RoutineRunner => null;

        public string GetLocalizedImgPath(string? path) => path ?? "";

        /// <summary>
        /// The default sprite's completion is not called here.
        /// </summary>
        public void LoadSprite(
            string path, string? defaultPath, Action<Sprite?> onLoaded, Action<Sprite?>? onDefaultLoaded) =>
            onLoaded(null);

        public void LoadSpriteSync(string path, ImageWidget image, Action<Sprite?>? onLoaded) => onLoaded?.Invoke(null);

        public void LoadTexture(string path, Action<Texture?> onLoaded) => onLoaded(null);

        public Material? LoadMaterial(string path) => null;

        public Font? LoadFont(string path) => null;
    }
}
