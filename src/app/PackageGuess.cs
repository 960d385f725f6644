using Parlour.Engine;
using Parlour.Resources;

namespace Parlour.App;

/// <summary>
/// Tells, of a folder given as the app package that is none, what it is and which folder to give instead: the
/// content build writes several that are easily taken for it.
/// </summary>
internal static class PackageGuess
{
    private const string Package = "package";

    /// <summary>Throws a <see cref="ContentException"/> for a folder that is recognisably another.</summary>
    public static void Check(string path)
    {
        if (File.Exists(Path.Join(path, BuildSettings.FileName)) || !Directory.Exists(path))
            return;
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        var parent = Path.GetDirectoryName(full) ?? full;
        var advice =
            IsPackage(Path.Join(full, Package))
                ? $"is what a content build writes; give its app package, {Path.Join(path, Package)}"
            : IsMirror(full)
                ? $"is a mirror, for a web server to serve; give the app package {Beside(parent)}"
            : IsMirror(parent) && File.Exists(Path.Join(full, "bundle_hash.txt"))
                ? $"is part of a mirror; give the app package {Beside(Path.GetDirectoryName(parent) ?? parent)}"
            : File.Exists(Path.Join(full, "Lua", "Main.lua"))
                ? "is a game's source folder; build it with parlour-content build SOURCE OUT --mirror-url URL, "
                  + "and give OUT/package"
            : null;
        if (advice is not null)
            throw new ContentException(path, $"{advice}, with --package");
    }

    private static bool IsPackage(string folder) => File.Exists(Path.Join(folder, BuildSettings.FileName));

    private static bool IsMirror(string folder) =>
        File.Exists(Path.Join(folder, "client_settings.json"))
        || File.Exists(Path.Join(folder, "warehouse_settings.json"));

    private static string Beside(string build) => IsPackage(Path.Join(build, Package))
        ? $"beside it, {Path.Join(build, Package)}"
        : "that the same build wrote beside it";
}
