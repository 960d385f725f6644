namespace Parlour.Engine;

/// <summary>The files of a folder as assets.</summary>
public sealed class FolderStore(string folder) : AssetStore
{
    /// <summary>The path of the file named so or, failing that, named so but for its extension.</summary>
    public string? Locate(string name)
    {
        if (SafeFile.Inside(folder, name) is not { } path || !Directory.Exists(Path.GetDirectoryName(path)))
            return null;
        if (File.Exists(path))
            return name;
        return Directory.EnumerateFiles(Path.GetDirectoryName(path)!)
            .Where(file => Path.ChangeExtension(file, null) == path)
            .Select(file => name + Path.GetExtension(file))
            .Min(StringComparer.Ordinal);
    }

    /// <summary>The paths of the files directly in a sub-folder, in order; none when there is no such folder.</summary>
    public IEnumerable<string> FilesIn(string name) =>
        SafeFile.Inside(folder, name) is { } path && Directory.Exists(path)
            ? Directory.GetFiles(path).Select(file => $"{name}/{Path.GetFileName(file)}").Order(StringComparer.Ordinal)
            : [];

    public override byte[]? ReadBytes(string path)
    {
        try
        {
            return SafeFile.Inside(folder, path) is { } file && File.Exists(file) ? File.ReadAllBytes(file) : null;
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            throw new ContentException(path, error.Message);
        }
    }
}
