namespace Parlour.Resources;

/// <summary>The single-file operations of the resource system. Paths of any length are passed on as they are.</summary>
public static class LongFile
{
    public static bool Exists(string? path) => File.Exists(path);

    public static void Delete(string path) => File.Delete(path);

    public static void Copy(string source, string destination, bool overwrite = false) =>
        File.Copy(source, destination, overwrite);

    public static void Move(string source, string destination, bool overwrite = false) =>
        File.Move(source, destination, overwrite);

    public static string ReadAllText(string path) => File.ReadAllText(path);
}
