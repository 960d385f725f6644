using Parlour.Engine;

namespace Parlour.Content;

/// <summary>A file on its way into a bundle.</summary>
/// <param name="Path">Its path in the bundle and in the configuration.</param>
/// <param name="Origin">Its path in the source folder, by which content.json and messages name it.</param>
/// <param name="Read">Makes its content. Only one bundle's files are in memory at a time.</param>
internal sealed record PackedFile(string Path, string Origin, Func<byte[]> Read)
{
    /// <summary>The asset that it belongs to: itself, or the picture whose settings it holds.</summary>
    public string AssetPath =>
        Path.EndsWith(PictureSettings.Extension, StringComparison.Ordinal)
            ? Path[..^PictureSettings.Extension.Length]
            : Path;
}
