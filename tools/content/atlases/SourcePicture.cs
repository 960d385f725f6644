using Parlour.Engine;
using SkiaSharp;

namespace Parlour.Content;

/// <summary>A picture of the source folder: its size, read from its header alone, and its settings.</summary>
internal sealed record SourcePicture(string Path, int Width, int Height, PictureSettings Settings)
{
    /// <summary>What its sprite is called.</summary>
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    public string Folder => Path[..Path.LastIndexOf('/')];

    public int LongerSide => Math.Max(Width, Height);

    public static bool IsPicture(string path) => System.IO.Path.GetExtension(path) is ".png" or ".jpg";

    /// <summary>Decodes a picture whole, as the app will, so that one that it could not show stops the build.</summary>
    /// <exception cref="ContentException">It is no PNG or JPEG, or a damaged one, or too large.</exception>
    public static void Decode(string path, byte[] bytes)
    {
        if (Texture.FromBytes(bytes) is null)
            throw new ContentException(
                path, $"is not a whole PNG or JPEG picture of at most {Texture.LargestSide} pixels a side");
    }

    public static SourcePicture Read(SourceFolder source, string path)
    {
        using var file = File.OpenRead(source.FullPath(path));
        using var codec = SKCodec.Create(file);
        if (codec?.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg))
            throw new ContentException(path, "is not a PNG or JPEG picture");
        var picture = new SourcePicture(
            path, codec.Info.Width, codec.Info.Height, PictureSettings.Of(new(path, [], source.Store)));
        return picture.LongerSide <= Texture.LargestSide
            ? picture
            : throw new ContentException(path, $"has more than {Texture.LargestSide} pixels a side");
    }
}
