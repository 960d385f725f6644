/*
 * Answers a request for an asset at once if Loaded holds it, and otherwise keeps the callback
 * until a test calls Complete with the same path. LoadSprite, LoadSpriteSync and LoadTexture leave
 * that choice to Load. LoadMaterial and LoadFont have no callback to keep, so they give null when
 * the path is absent or holds another type.
 */
using Parlour.Engine;

namespace Parlour.Presentation.Tests;

/// <summary>A host whose loads end when the test says so, but for those of the assets that it holds already.</summary>
public sealed class ManualHost : IPresentationHost
{
    private readonly List<(string Path, Action<Asset?> Complete)> _pending = [];

    public Dictionary<string, Asset> Loaded { get; } = [];

    public bool HasResources { get; set; } = true;

    public string? DisplayLanguage { get; set; } = "jp";

    public string? PreferredLanguage => DisplayLanguage;

    public Component? RoutineRunner { get; set; }

    /// <summary>Ends the oldest load of that path.</summary>
    public void Complete(string path, Asset? asset)
    {
        var load = _pending.First(load => load.Path == path);
        // Removed before its callback runs, so that a callback which asks for the same path again
        // queues a new load.
        _pending.Remove(load);
        load.Complete(asset);
    }

    public string GetLocalizedImgPath(string? path) => $"pic/{path}";

    public void LoadSprite(string path, string? defaultPath, Action<Sprite?> onLoaded, Action<Sprite?>? onDefaultLoaded)
    {
        // The default goes first, so when both are held the wanted sprite is the last to arrive.
        if (defaultPath is not null)
            Load(defaultPath, onDefaultLoaded);
        Load(path, onLoaded);
    }

    public void LoadSpriteSync(string path, ImageWidget image, Action<Sprite?>? onLoaded)
    {
        // A held sprite goes straight to the image, and onLoaded is not called.
        if (Loaded.GetValueOrDefault(path) is Sprite sprite)
            image.Sprite = sprite;
        else if (onLoaded is not null)
            Load(path, onLoaded);
    }

    public void LoadTexture(string path, Action<Texture?> onLoaded) => Load(path, onLoaded);

    public Material? LoadMaterial(string path) => Loaded.GetValueOrDefault(path) as Material;

    public Font? LoadFont(string path) => Loaded.GetValueOrDefault(path) as Font;

    private void Load<T>(string path, Action<T?>? onLoaded) where T : Asset
    {
        if (Loaded.TryGetValue(path, out var held))
            onLoaded?.Invoke((T)held);
        else
            _pending.Add((path, asset => onLoaded?.Invoke((T?)asset)));
    }
}
