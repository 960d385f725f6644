using System.Numerics;

namespace Parlour.Engine;

/// <summary>A rectangle of a texture. With a <see cref="Border"/> it can be stretched in nine slices.</summary>
public sealed class Sprite : Asset, IAssetKind<Sprite>
{
    private Texture? _texture;
    private Rect _rect;
    private (string Tag, AssetFile Picture)? _packed;
    private bool _hasAsked;

    /// <param name="rect">In pixels from the texture's lower-left corner.</param>
    /// <param name="pivot">As a share of the rectangle.</param>
    public Sprite(Texture texture, Rect rect, Vector2 pivot, Margins border = default) =>
        (_texture, _rect, Pivot, Border) = (texture, rect, pivot, border);

    /// <summary>A sprite of the whole texture, with its pivot in the middle.</summary>
    public Sprite(Texture texture) : this(texture, WholeOf(texture), new(0.5f))
    {
    }

    private Sprite(PictureSettings settings) => (Pivot, Border) = (settings.Pivot, settings.Border);

    /// <summary>Null only for a packed picture that can be had neither from its atlas nor from its own file.</summary>
    public Texture? Texture => Bound()._texture;

    /// <summary>Whether the picture is drawn from an atlas, whose page it shares with others.</summary>
    public bool IsPacked => _packed is not null;

    public Rect Rect => Bound()._rect;

    public Vector2 Pivot { get; }

    /// <summary>The widths of the edges that keep their size when the sprite is sliced, in pixels.</summary>
    public Margins Border { get; }

    /// <summary>The texture coordinates of <see cref="Rect"/>.</summary>
    public Rect Uv => ToUv(Rect.Min, Rect.Max);

    /// <summary>The texture coordinates of the middle slice.</summary>
    public Rect InnerUv =>
        ToUv(Rect.Min + new Vector2(Border.Left, Border.Bottom), Rect.Max - new Vector2(Border.Right, Border.Top));

    public static Sprite Decode(AssetFile file)
    {
        var settings = PictureSettings.Of(file);
        var sprite = new Sprite(settings);
        if (settings.Atlas.Length > 0)
        {
            sprite._packed = (settings.Atlas, file);
        }
        else
        {
            sprite.ShowWhole((Texture?)file.Store.LoadOrThrow(file.Path, typeof(Texture)));
            file.References.Add(sprite._texture);
        }

        return sprite;
    }

    internal Sprite Revive() => new(_texture!, _rect, Pivot, Border) { Name = Name };

    protected override void Release() => _packed = null;

    private static Rect WholeOf(Texture? texture) => new(0, 0, texture?.Width ?? 0, texture?.Height ?? 0);

    private void ShowWhole(Texture? texture) => (_texture, _rect) = (texture, WholeOf(texture));

    // The atlas is asked for at first use rather than while loading, and again if it has been unloaded since.
    private Sprite Bound()
    {
        if (_packed is var (tag, picture) && (!_hasAsked || _texture is { IsAlive: false }))
            Ask(tag, picture);
        return this;
    }

    // A method of its own, so that its closure is not allocated for every read of a sprite.
    private void Ask(string tag, AssetFile picture)
    {
        (_hasAsked, _texture) = (true, null);
        SpriteAtlas.Request(tag, atlas =>
        {
            if (atlas?.GetSprite(picture.Name) is { } packed)
                (_texture, _rect) = (packed.Texture, packed.Rect);
            else
                ShowWhole(picture.Store.Load<Texture>(picture.Path));
        });
    }

    private Rect ToUv(Vector2 min, Vector2 max)
    {
        var size = new Vector2(Texture?.Width ?? 1, Texture?.Height ?? 1);
        return Rect.Between(min / size, max / size);
    }
}
