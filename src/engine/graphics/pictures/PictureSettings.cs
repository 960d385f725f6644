using System.Numerics;

namespace Parlour.Engine;

/// <summary>How a picture is imported: the JSON file beside it, named like the picture and ".meta".</summary>
public sealed class PictureSettings
{
    public const string Extension = ".meta";

    [Authored]
    public Margins Border { get; set; }

    [Authored]
    public Vector2 Pivot { get; set; } = new(0.5f);

    [Authored]
    public TextureFilter Filter { get; set; }

    [Authored]
    public TextureWrap Wrap { get; set; }

    /// <summary>The tag of the atlas that the content build has packed the picture into, if it has.</summary>
    [Authored]
    public string Atlas { get; set; } = "";

    /// <summary>The settings of a picture; the defaults when it has no such file.</summary>
    public static PictureSettings Of(AssetFile picture)
    {
        var path = picture.Path + Extension;
        return picture.Store.ReadBytes(path) is { } bytes
            ? new AssetFile(path, bytes, picture.Store).ReadInto(new PictureSettings())
            : new();
    }
}
