using Parlour.Engine;
using Ryl.Basic;
using Ryl.Logger;

namespace Ryl.Engine.Config;

/// <summary>
/// <see cref="Files"/> with the app's folder layout. Names that begin with E are folders of an authoring project, which
/// lie in and around the app package and are missing from a shipped one.
/// </summary>
public static class FileTools
{
    private static readonly Log.er _Log = Log.GetLogger(nameof(FileTools));

    public static string ERepoPath => EAssetPath + "../../";

    public static string ERootPath => EAssetPath + "../";

    public static string EVersionPath => Package.Replace("Assets", "Versions/");

    public static string ELocalLogPath => Package.Replace("Assets", "LocalLog/");

    public static string EAssetPath => Package + "/";

    public static string EDocumentPath => EAssetPath + "Docs/";

    public static string EResourcesPath => EAssetPath + "Resources/";

    public static bool IsDocumentPathExist => Files.DirExist(EDocumentPath);

    public static string CachePath => Path.TrimEndingDirectorySeparator(AppInfo.DataPath) + "/";

    public static string StreamingPath => AppInfo.StreamingPath + "/";

    private static string Package => Path.TrimEndingDirectorySeparator(AppInfo.PackagePath);

    /// <summary>A path in the documents folder, or in the persistent folder when there is none.</summary>
    public static string GetEDocumentPath(string route)
    {
        if (IsDocumentPathExist)
            return EDocumentPath + route;
        _Log.Fatal("EDocumentPath cannot be called in non-editor procedure");
        return CachePath + route;
    }

    public static string GetDocumentPath(string route) => GetEDocumentPath(route);

    public static void WriteStringToDocument(string text, string path) =>
        Files.WriteStringIntoFile(text, GetDocumentPath(path));

    /// <summary>Reports that this is no authoring tool, then writes the document all the same.</summary>
    public static void WriteStringToEDocument(string text, string path)
    {
        _ = GetEDocumentPath(path);
        _Log.Fatal("Cannot write to EDoc in non-editor procedure.");
        WriteStringToDocument(text, path);
    }

    /// <summary>
    /// Appends to a file in the local log folder. The name may hold a time: ':', '-' and '\' become '_'. A name that
    /// leads out of the folder is refused.
    /// </summary>
    public static void EPrintLogToFile(string path, string content)
    {
        var name = path.BatchReplace([":", "-", @"\"], ["_", "_", "_"]);
        var file = SafeFile.Inside(ELocalLogPath, name)
            ?? throw new ArgumentException($"The log file {path} would lie outside the local log folder.", nameof(path));
        Files.EnsureFolder(file);
        File.AppendAllText(file, content);
    }

    /// <summary>Unlike <see cref="Files.ReadStringIfFileExist"/>, gives null for a missing file.</summary>
    public static string? ReadStringIfFileExist(string path) => Exist(path) ? Files.ReadStringIfFileExist(path) : null;

    public static byte[]? ReadAllBytesIfFileExist(string path) => Files.ReadAllBytesIfFileExist(path);

    public static string GetExtention(string path) => Files.GetExtention(path);

    public static string GetFileNameWithoutExtension(string path) => Files.GetFileNameWithoutExtension(path);

    public static bool Exist(string file_path) => Files.Exist(file_path);

    public static DirectoryInfo EnsureFolder(string path) => Files.EnsureFolder(path);

    public static Seq<string> GetFilenamesAtDir(string path) => Files.GetFilenamesAtDir(path);

    public static Seq<string> GetFilenamesAtDirOfExtention(string path, string extention) =>
        Files.GetFilenamesAtDirOfExtention(path, extention);

    public static Seq<string> GetFilePathesAtDir(string path) => Files.GetFilePathesAtDir(path);

    public static void ForEachFile(string dirPath, _D_InnerT<FileInfo>? func) => Files.ForEachFile(dirPath, func);
}
