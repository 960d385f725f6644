using Parlour.Engine;

namespace Parlour.Content;

/// <summary>
/// The files of a source folder, by their paths within it, in an order that is the same on every machine.
/// </summary>
internal sealed class SourceFolder : IDisposable
{
    private const string MainScript = "Lua/Main.lua";

    private static readonly EnumerationOptions AllButHidden =
        new() { RecurseSubdirectories = true, IgnoreInaccessible = false };

    private readonly string _root;

    public SourceFolder(string root)
    {
        _root = root;
        if (!File.Exists(FullPath(MainScript)))
            throw new ContentException(FullPath(MainScript), "is missing; it is the script that the app starts with");
        Settings = ContentSettings.Load(root);
        Store = new FolderStore(root);
    }

    public ContentSettings Settings { get; }

    /// <summary>The folder as the engine's readers take it.</summary>
    public AssetStore Store { get; }

    public IEnumerable<string> Scripts => List("Lua").Where(path => path.EndsWith(".lua", StringComparison.Ordinal));

    public IEnumerable<string> Assets => List("MyAssets");

    public IEnumerable<string> Videos => List("Videos");

    public IEnumerable<string> Loader => List(LoaderArt.FolderName);

    /// <summary>Whether a path is the given file, or lies in the given folder at any depth.</summary>
    public static bool IsWithin(string path, string fileOrFolder) =>
        (path + "/").StartsWith(fileOrFolder.TrimEnd('/') + "/", StringComparison.Ordinal);

    /// <summary>When the newest of its files was written.</summary>
    public DateTimeOffset LastChange =>
        Directory.EnumerateFiles(_root, "*", AllButHidden).Select(File.GetLastWriteTimeUtc).DefaultIfEmpty().Max();

    public string FullPath(string path) => Path.Join(_root, path);

    public byte[] Read(string path) => File.ReadAllBytes(FullPath(path));

    public void Dispose() => Store.DestroyNow();

    private IEnumerable<string> List(string folder) => Directory.Exists(FullPath(folder))
        ? Directory.EnumerateFiles(FullPath(folder), "*", AllButHidden)
            .Select(file => Path.GetRelativePath(_root, file).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal)
        : [];
}
