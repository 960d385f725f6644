/*
 * Turns folders of pictures into atlas files for the content plan. Build groups the pictures by
 * folder, takes the folders that the settings list or else those that IsWorthPacking accepts, and
 * passes each through FindObstacle before Pack. Pack lays out the pages and yields their images
 * and settings, new settings for each picture, and the atlas itself. The sequence is lazy: an
 * unsuitable folder throws during enumeration, and images are encoded only when a file is read.
 */
using System.Text.Json;
using Parlour.Engine;
using Parlour.Resources;

namespace Parlour.Content;

/// <summary>
/// Packs folders of sprites into atlases. A folder is packed whole or not at all, because the app books the release
/// of any of a folder's sprites to its atlas. The pictures stay in the bundle, to be loaded as textures.
/// </summary>
internal static class FolderAtlases
{
    /// <summary>
    /// Limits only folders chosen automatically; a listed folder may hold pictures up to
    /// AtlasPage.LongestPictureSide.
    /// </summary>
    private const int LongestUnlistedSide = 512;

    /// <summary>The atlases, their pages, and the settings that tie each packed picture to its atlas.</summary>
    public static IEnumerable<PackedFile> Build(SourceFolder source, NameScrambler names)
    {
        var folders = source.Assets.Where(SourcePicture.IsPicture)
            .Select(path => SourcePicture.Read(source, path))
            .ToLookup(picture => picture.Folder);
        // Only a missing list leads to the automatic choice; an empty one packs nothing. Trimming
        // makes "MyAssets/ui/" and "MyAssets/ui" one folder, which would otherwise be packed
        // twice.
        var chosen = source.Settings.Atlases?.Select(folder => folder.TrimEnd('/')).Distinct()
            ?? folders.Where(folder => IsWorthPacking([.. folder], names)).Select(folder => folder.Key);
        // The lookup gives an empty group for an unknown folder, so a misspelt entry is reported
        // as holding no pictures.
        return chosen.SelectMany(folder => FindObstacle([.. folders[folder]], names) is { } obstacle
            ? throw new ContentException(ContentSettings.FileName, $"{folder} cannot have an atlas: {obstacle}")
            : Pack(source, [.. folders[folder]], BundleNames.AtlasOfFolder(folder, names)));
    }

    private static bool IsWorthPacking(SourcePicture[] pictures, NameScrambler names) =>
        pictures.Length > 1
        && pictures.All(picture => picture.LongerSide <= LongestUnlistedSide)
        && FindObstacle(pictures, names) is null;

    /// <summary>
    /// Null means that the folder can be packed. For a listed folder the text ends an error
    /// message; for an unlisted one it just leaves the folder out.
    /// </summary>
    private static string? FindObstacle(SourcePicture[] pictures, NameScrambler names)
    {
        if (pictures is not [var first, ..])
            return "it holds no pictures";
        if (first.Folder == "MyAssets" || BundleNames.OfAsset(first.Path, names) == BundleNames.Shaders)
            return "it is not a bundle of its own";
        // The atlas lists sprites by name without extension, so ok.png and ok.jpg would both be
        // "ok".
        if (pictures.DistinctBy(picture => picture.Name).Count() < pictures.Length)
            return "two of its pictures differ only in their extension";
        // Pack gives all pages the filter of the first picture, so the others must share it.
        return pictures
            .Select(picture =>
                picture.LongerSide > AtlasPage.LongestPictureSide ? $"{picture.Path} is too large"
                : picture.Settings.Wrap != TextureWrap.Clamp ? $"{picture.Path} repeats"
                : picture.Settings.Filter != first.Settings.Filter ? $"{picture.Path} has another filter"
                : null)
            .FirstOrDefault(obstacle => obstacle is not null);
    }

    private static IEnumerable<PackedFile> Pack(SourceFolder source, SourcePicture[] pictures, string atlasPath)
    {
        // The tag, the atlas's file name without extension, names the pages and is what each
        // picture's settings refer to.
        var (tag, filter) = (Path.GetFileNameWithoutExtension(atlasPath), pictures[0].Settings.Filter.ToString());
        var (pagePaths, sprites) = (new List<string>(), new List<object>());
        foreach (var (index, page) in AtlasPage.Pack(pictures).Index())
        {
            var pagePath = $"{pictures[0].Folder}/{tag}_{index}.png";
            // The mark lets AssetReferences recognise the path, which makes the atlas's bundle
            // depend on the one with the page.
            pagePaths.Add(DataReader.AssetMark + pagePath);
            yield return new(pagePath, pagePath, () => page.EncodePng(source));
            yield return JsonFile(pagePath + PictureSettings.Extension, new { filter });

            foreach (var (picture, x, y) in page.Places)
            {
                var (left, right, top, bottom) = picture.Settings.Border;
                int[] border = [left, right, top, bottom], rect = [x, y, picture.Width, picture.Height];
                float[] pivot = [picture.Settings.Pivot.X, picture.Settings.Pivot.Y];
                sprites.Add(new { name = picture.Name, page = index, rect, border, pivot });
                // This has the same path as the settings that the picture may already have, and
                // ContentPlan keeps the first file of a path, so it must carry over border, pivot
                // and filter.
                yield return JsonFile(
                    picture.Path + PictureSettings.Extension,
                    new { border, pivot, filter, atlas = tag });
            }
        }

        // Comes after the loop, which fills both lists; a sprite's page number is an index into
        // pages.
        yield return JsonFile(atlasPath, new { pages = pagePaths, sprites });
    }

    private static PackedFile JsonFile(string path, object content) =>
        new(path, path, () => JsonSerializer.SerializeToUtf8Bytes(content));
}
