using System.Text;
using System.Text.RegularExpressions;

namespace Parlour.Engine;

/// <summary>
/// Writes files that must survive a kill or a power cut, and keeps outside names inside their folder.
/// </summary>
public static partial class SafeFile
{
    private const string TemporarySuffix = ".partial";
    private const UnixFileMode OwnerBits = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// Writes beside the target, flushes, and renames over it, so that a reader sees the old file or the new one,
    /// never a part. Missing folders are created. Through a symbolic link the link's target is rewritten, and a
    /// file being replaced keeps its permission bits; one that may not be written fails as opening it would.
    /// </summary>
    public static void Write(string path, Action<Stream> write, bool ownerOnly = false)
    {
        var target = FinalTarget(Path.GetFullPath(path));
        var folder = Path.GetDirectoryName(target)!;
        Directory.CreateDirectory(folder);
        var mode = ModeFor(target, ownerOnly);

        // Each writer has a name of its own, so that writers of one file at once never meet on the temporary file.
        var temporary = Path.Join(folder, $".{Path.GetFileName(target)}.{Guid.NewGuid():N}{TemporarySuffix}");
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.ReadWrite };
        if (mode is { } bits && !OperatingSystem.IsWindows())
            options.UnixCreateMode = bits;
        try
        {
            using (var stream = new FileStream(temporary, options))
            {
                // The mode given at creation is narrowed by the process's mask; the file being replaced is not.
                if (mode is { } exact && !OperatingSystem.IsWindows())
                    File.SetUnixFileMode(stream.SafeFileHandle, exact);
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <inheritdoc cref="Write"/>
    public static void WriteBytes(string path, byte[] bytes, bool ownerOnly = false) =>
        Write(path, stream => stream.Write(bytes), ownerOnly);

    /// <summary>Like <see cref="Write"/>, in UTF-8 without a byte-order mark.</summary>
    public static void WriteText(string path, string text, bool ownerOnly = false) =>
        WriteBytes(path, Encoding.UTF8.GetBytes(text), ownerOnly);

    /// <summary>
    /// Deletes the temporary files that writes killed part-way left in a folder and the folders under it, and nothing
    /// else: only names of <see cref="Write"/>'s own making, untouched for <paramref name="quiet"/>, so that a write
    /// under way in another process keeps its file. Gives how many went.
    /// </summary>
    public static int RemoveStaleTemporaries(string folder, TimeSpan quiet)
    {
        if (!Directory.Exists(folder))
            return 0;
        var before = DateTime.UtcNow - quiet;
        var everywhere = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            AttributesToSkip = FileAttributes.ReparsePoint,
            IgnoreInaccessible = true,
        };
        var removed = 0;
        foreach (var file in new DirectoryInfo(folder).EnumerateFiles($".*{TemporarySuffix}", everywhere))
        {
            if (TemporaryName().IsMatch(file.Name) && file.LastWriteTimeUtc < before && TryDelete(file.FullName))
                removed++;
        }

        return removed;
    }

    /// <summary>Deletes a file if it can, and tells whether it is gone.</summary>
    public static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception error) when (IsFileError(error))
        {
            return !File.Exists(path);
        }
    }

    /// <summary>
    /// The full path of <paramref name="relativePath"/> in a folder, or null when it would lead out of it.
    /// </summary>
    public static string? Inside(string folder, string relativePath)
    {
        if (relativePath.Contains('\0'))
            return null;
        var root = Path.GetFullPath(folder + Path.DirectorySeparatorChar);
        var path = Path.GetFullPath(Path.Join(root, relativePath));
        return path.Length > root.Length && path.StartsWith(root, StringComparison.Ordinal) ? path : null;
    }

    /// <summary>The file that a chain of links leads to, also when it does not exist yet.</summary>
    private static string FinalTarget(string path)
    {
        for (var hops = 0; hops < 40; hops++)
        {
            if (new FileInfo(path).LinkTarget is not { } next)
                return path;
            path = Path.GetFullPath(next, Path.GetDirectoryName(path)!);
        }

        throw new IOException($"Too many levels of symbolic links: {path}");
    }

    /// <summary>
    /// The mode of the new file, or null for the platform's default. Fails on a file that may not be written.
    /// </summary>
    private static UnixFileMode? ModeFor(string target, bool ownerOnly)
    {
        if (!File.Exists(target))
            return ownerOnly && !OperatingSystem.IsWindows() ? UnixFileMode.UserRead | UnixFileMode.UserWrite : null;

        // Renaming over a file needs only the folder's consent; the file's own is asked here, as writing in place would.
        using (new FileStream(target, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
        {
        }

        if (OperatingSystem.IsWindows())
            return null;
        var mode = File.GetUnixFileMode(target);
        return ownerOnly ? mode & OwnerBits : mode;
    }

    /// <summary>Whether an exception is the file system saying no, rather than a bug.</summary>
    public static bool IsFileError(Exception error) => error is IOException or UnauthorizedAccessException;

    // A dot, the target's name, a dot, 32 hexadecimal digits, and the suffix.
    [GeneratedRegex(@"\A\..+\.[0-9a-f]{32}\.partial\z")]
    private static partial Regex TemporaryName();
}
