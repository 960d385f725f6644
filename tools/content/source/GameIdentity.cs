using System.Text.RegularExpressions;
using Parlour.Engine;

namespace Parlour.Content;

/// <summary>
/// What a game is called, where its data lives and what the desktop shows for it: from content.json, else from the
/// source folder's name and keys.
/// </summary>
/// <param name="Name">The command and the Debian package.</param>
/// <param name="Identifier">The name of the game's data folder.</param>
/// <param name="Icon">A PNG's path in the source folder; null for Parlour's.</param>
internal sealed partial record GameIdentity(string Name, string Title, string Version, string Identifier, string? Icon)
{
    /// <summary>Who answers for the player package, "Name &lt;address&gt;"; null without one in content.json.</summary>
    public string? Maintainer { get; init; }

    /// <summary>The licence that the player package states; null when content.json does not say.</summary>
    public string? License { get; init; }

    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <param name="stored">The identifier that keys of an earlier kind hold, which their game keeps.</param>
    public static GameIdentity Of(string source, ContentSettings settings, string? stored)
    {
        var name = NameIn(source, settings);
        var identifier = settings.Identifier ?? settings.Name ?? stored ?? name;
        return new(name, settings.Title ?? name, settings.Version, identifier, settings.Icon)
        {
            Maintainer = settings.Maintainer,
            License = settings.License,
        };
    }

    /// <summary>
    /// The identifier as the source folder gives it, before the keys are read: content.json's, else the name.
    /// </summary>
    public static string IdentifierIn(string source, ContentSettings settings) =>
        settings.Identifier ?? NameIn(source, settings);

    public static string? FindMistake(ContentSettings settings) =>
        settings.Name is { } name && !PackageName().IsMatch(name)
            ? "name must be two or more of a-z, 0-9, \"+\", \"-\" and \".\", beginning with a letter or digit"
        : settings.Identifier is { } identifier && (!FolderName().IsMatch(identifier) || identifier is "." or "..")
            ? "identifier must be a folder's name: letters, digits, \"-\", \"_\" and \".\""
        : !VersionText().IsMatch(settings.Version)
            ? "version must begin with a digit and hold only letters, digits, \".\", \"+\", \"~\" and \"-\""
        : settings.Title is { } title && (title.Trim() == "" || title.Any(char.IsControl))
            ? "title must be one line of text"
        : settings.Icon is { } icon && !icon.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? "icon must be the path of a PNG in the source folder"
        : settings.Maintainer is { } maintainer && !Contact().IsMatch(maintainer)
            ? "maintainer must be a name and an address, such as \"Ada Lovelace <ada@example.com>\""
        : settings.License is { } license && (license.Trim() == "" || license.Any(char.IsControl))
            ? "license must be one line of text, such as \"MIT\" or \"All rights reserved\""
        : null;

    /// <summary>The icon's PNG, which a mistake in the setting keeps from any build.</summary>
    public byte[] ReadIcon(SourceFolder source)
    {
        if (Icon is null)
        {
            using var stream = typeof(GameIdentity).Assembly.GetManifestResourceStream("loader/crest.png")!;
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            return copy.ToArray();
        }

        var path = SafeFile.Inside(source.FullPath(""), Icon)
            ?? throw new ContentException(ContentSettings.FileName, "icon must be a path inside the source folder");
        var icon = File.Exists(path)
            ? File.ReadAllBytes(path)
            : throw new ContentException(ContentSettings.FileName, $"there is no icon at \"{Icon}\"");
        if (!icon.AsSpan().StartsWith(PngSignature))
            throw new ContentException(Icon, "is not a PNG");
        SourcePicture.Decode(Icon, icon);
        return icon;
    }

    private static string NameIn(string source, ContentSettings settings) => settings.Name
        ?? NameOf(Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(source))));

    // A folder's name made fit to be a package's: "My Game" gives "my-game".
    private static string NameOf(string folder)
    {
        var name = NotInName().Replace(folder.ToLowerInvariant(), "-").Trim('-', '.', '+');
        return PackageName().IsMatch(name) ? name : "parlour-game";
    }

    [GeneratedRegex("^[a-z0-9][a-z0-9+.-]+$")]
    private static partial Regex PackageName();

    [GeneratedRegex("[^a-z0-9+.-]+")]
    private static partial Regex NotInName();

    [GeneratedRegex("^[A-Za-z0-9._-]+$")]
    private static partial Regex FolderName();

    [GeneratedRegex(@"^[^<>,\p{Cc}]*[^<>,\s\p{Cc}] <[^<>@\s]+@[^<>@\s]+\.[^<>@\s]+>$")]
    private static partial Regex Contact();

    [GeneratedRegex("^[0-9][A-Za-z0-9.+~-]*$")]
    private static partial Regex VersionText();
}
