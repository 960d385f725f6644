/*
 * Fills two folders of the app package and then saves the build settings at its root. Resources
 * come from those embedded in this tool, unless LoaderArt supplies a replacement, and bundles are
 * copied from the mirror. Fill makes each folder hold just the named files, deleting leftovers.
 */
using Parlour.Engine;
using Parlour.Resources;

namespace Parlour.Content;

/// <summary>
/// Writes the app package: build settings, in-app resources, and the packaged bundles with their configuration.
/// </summary>
internal static class PackageFolder
{
    /// <summary>
    /// The mirror must already hold the plan's bundles: their file names contain the hash that
    /// WriteBundle sets.
    /// </summary>
    public static void Write(
        string root, BuildSettings settings, ContentPlan plan, MirrorFolder mirror, SourceFolder source)
    {
        var tool = typeof(PackageFolder).Assembly;
        var names = tool.GetManifestResourceNames();
        var art = new LoaderArt(source, names);
        Fill(
            Path.Join(root, AppResources.FolderName),
            names,
            name => art.Replace(name, () => tool.GetManifestResourceStream(name)!)
                ?? tool.GetManifestResourceStream(name)!);

        var streaming = Path.Join(root, AppInfo.StreamingFolderName, BuildSettings.Platform);
        var bundles = plan.Packaged.Select(bundle => BundleNames.FileName(bundle.HashedName, settings.ClientLanguage));
        // The configuration is not among the copied names, so it is kept by name here and exported
        // once the bundles are in place.
        Fill(
            streaming,
            [.. bundles],
            name => File.OpenRead(mirror.PlatformFile(name)),
            keep: ResSystemDefine.ABCONFIGFILENAME);
        plan.Describe(plan.Packaged).Export(Path.Join(streaming, ResSystemDefine.ABCONFIGFILENAME), settings.Ciphers);
        settings.Save(root);
    }

    private static void Fill(string folder, string[] names, Func<string, Stream> open, string keep = "")
    {
        folder = Directory.CreateDirectory(folder).FullName;
        foreach (var name in names)
            OutputFile.Update(Path.Join(folder, name), open(name));

        // Both sides of the comparison are full paths, since GetFiles puts the full folder in
        // front of what it finds; a mismatch would delete wanted files.
        var wanted = names.Append(keep).Select(name => Path.GetFullPath(name, folder));
        foreach (var stale in Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Except(wanted))
            File.Delete(stale);
    }
}
