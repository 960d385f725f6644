namespace Parlour.Engine;

/// <summary>
/// The engine's own cache of bundle files, by name and version, in the persistent folder. It is apart from the
/// storage of the resource system. The removals answer whether what they were to remove is gone.
/// </summary>
public static class BundleCache
{
    private static string Root => Path.Join(AppInfo.DataPath, "bundle-cache");

    public static void Add(string name, BundleVersion version, byte[] bundle) =>
        SafeFile.WriteBytes(FileOf(name, version), bundle);

    public static bool Contains(string name, BundleVersion version) => File.Exists(FileOf(name, version));

    public static bool RemoveAllVersions(string name) => Delete(FolderOf(name), except: null);

    public static bool RemoveOtherVersions(string name, BundleVersion keep) =>
        Delete(FolderOf(name), FileOf(name, keep));

    public static bool Clear() => Delete(Root, except: null);

    // Names come from scripts. Escaped and suffixed, each is one folder directly below the root, ".." too.
    private static string FolderOf(string name) => Path.Join(Root, Uri.EscapeDataString(name) + ".versions");

    private static string FileOf(string name, BundleVersion version) => Path.Join(FolderOf(name), version.ToString());

    private static bool Delete(string folder, string? except)
    {
        try
        {
            if (File.Exists(except))
                Array.ForEach([.. Directory.GetFiles(folder).Where(file => file != except)], File.Delete);
            else if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
            return true;
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            return false;
        }
    }
}
