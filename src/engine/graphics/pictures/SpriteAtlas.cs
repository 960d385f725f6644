using System.Numerics;

namespace Parlour.Engine;

/// <summary>Sprites packed onto a few shared pages, so that they are drawn in one batch. Its name is its tag.</summary>
public sealed class SpriteAtlas : Asset, IAssetKind<SpriteAtlas>
{
    private readonly Dictionary<string, Sprite> _sprites = [];

    static SpriteAtlas() => Statics.OnReset(() => Requested = null);

    /// <summary>Raised with a tag when a packed sprite needs its atlas. The handler passes that on, or null.</summary>
    public static event Action<string, Action<SpriteAtlas?>>? Requested;

    public static SpriteAtlas Decode(AssetFile file)
    {
        var layout = file.ReadInto(new Layout());
        var atlas = new SpriteAtlas();
        foreach (var entry in layout.Sprites)
        {
            var page = layout.Pages.ElementAtOrDefault(entry.Page)
                ?? throw file.Error($"the sprite \"{entry.Name}\" is on page {entry.Page}, which is missing");
            atlas._sprites[entry.Name] = new Sprite(page, entry.Rect, entry.Pivot, entry.Border) { Name = entry.Name };
        }

        return atlas;
    }

    /// <summary>The sprite named like its picture without the extension, or null.</summary>
    public Sprite? GetSprite(string name)
    {
        if (!_sprites.TryGetValue(name, out var sprite))
            return null;

        // All callers share the sprite, so one that destroys it must not take it from those who come later.
        return sprite.IsAlive ? sprite : _sprites[name] = sprite.Revive();
    }

    internal static void Request(string tag, Action<SpriteAtlas?> deliver)
    {
        if (Requested is not { } handler || !Guard.Run(ask => ask(tag, deliver), handler))
            deliver(null);
    }

    protected override void Release()
    {
        foreach (var sprite in _sprites.Values)
            sprite.DestroyNow();
        _sprites.Clear();
    }

    private sealed class Layout
    {
        [Authored]
        public Texture?[] Pages { get; set; } = [];

        [Authored]
        public Entry[] Sprites { get; set; } = [];
    }

    [Authored]
    private sealed class Entry
    {
        [Authored]
        public string Name { get; set; } = "";

        [Authored]
        public int Page { get; set; }

        [Authored]
        public Rect Rect { get; set; }

        [Authored]
        public Margins Border { get; set; }

        [Authored]
        public Vector2 Pivot { get; set; } = new(0.5f);
    }
}
