using System.Text;
using Parlour.Engine;

namespace Ryl.Basic;

/// <summary>
/// Lists, walks, reads and writes files, creating missing folders on the way. A folder argument is read as the path of
/// a file in it, so "x/y/" means the folder x/y but "x/y" the folder x.
/// </summary>
public static class Files
{
    public static char PathSeparator => '/';

    public static bool Exist(string file_path) => File.Exists(file_path);

    public static bool DirExist(string dir_path) => Directory.Exists(dir_path);

    public static string GetExtention(string path) => Path.GetExtension(path);

    public static string GetFileNameWithoutExtension(string path) => Path.GetFileNameWithoutExtension(path);

    public static DirectoryInfo EnsureFolder(string path) =>
        Directory.CreateDirectory(Path.GetDirectoryName(path) ?? path);

    public static Seq<string> GetFilenamesAtDir(string path) => [.. FilesAt(path).Select(file => file.Name)];

    /// <summary>The extension includes its dot, and letter case counts.</summary>
    public static Seq<string> GetFilenamesAtDirOfExtention(string path, string extention) =>
        [.. FilesAt(path).Where(file => file.Extension == extention).Select(file => file.Name)];

    public static Seq<string> GetFilePathesAtDir(string path) => [.. FilesAt(path).Select(file => file.FullName)];

    /// <summary>Visits the files of the folder and of all below it. Links to folders are not followed.</summary>
    public static void ForEachFile(string dirPath, _D_InnerT<FileInfo>? func)
    {
        if (func is not null)
            Walk(dirPath, folder => Array.ForEach(folder.GetFiles(), func.Invoke));
    }

    /// <summary>Visits the folder and all below it, parents first. Links to folders are not followed.</summary>
    public static void ForEachDir(string dirPath, _D_InnerT<DirectoryInfo>? func)
    {
        if (func is not null)
            Walk(dirPath, func);
    }

    /// <summary>Unlike the other operations, this takes its path for a folder's even without the final '/'.</summary>
    public static Seq<string> FindDirByName(string dirPath, string token)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dirPath);
        var found = new Seq<string>();
        ForEachDir(dirPath.Trim().TrimEnd(PathSeparator) + PathSeparator, Collect(token, found));
        return found;
    }

    public static Seq<string> FindFileByName(string dirPath, string token)
    {
        var found = new Seq<string>();
        ForEachFile(dirPath, Collect(token, found));
        return found;
    }

    /// <summary>
    /// The file's text, decoded with the encoding given, or as UTF-8 without its byte-order mark when none is; the
    /// empty text when there is no such file.
    /// </summary>
    public static string ReadStringIfFileExist(string path, Encoding? encoding = null)
    {
        if (!Exist(path))
            return "";
        return encoding is null ? File.ReadAllText(path, Encoding.UTF8) : encoding.GetString(File.ReadAllBytes(path));
    }

    public static byte[]? ReadAllBytesIfFileExist(string path) => Exist(path) ? File.ReadAllBytes(path) : null;

    /// <summary>Writes UTF-8 without a byte-order mark.</summary>
    public static void WriteStringIntoFile(string code, string path) =>
        WriteBytesIntoFile(Encoding.UTF8.GetBytes(code), path);

    public static void WriteBytesIntoFile(byte[] data, string path)
    {
        EnsureFolder(path);
        SafeFile.WriteBytes(path, data);
    }

    private static FileInfo[] FilesAt(string path) => EnsureFolder(path).GetFiles();

    private static void Walk(string dirPath, _D_InnerT<DirectoryInfo> visit)
    {
        var folder = EnsureFolder(dirPath);

        // Listed first, so that the folders a callback makes here are not walked in their turn.
        var below = Array.FindAll(folder.GetDirectories(), sub => sub.LinkTarget is null);
        visit(folder);
        foreach (var sub in below)
            Walk(sub.FullName + PathSeparator, visit);
    }

    private static _D_InnerT<FileSystemInfo> Collect(string token, Seq<string> found) => entry =>
    {
        if (entry.Name.Contains(token, StringComparison.Ordinal))
            found.Add(entry.FullName);
    };
}
