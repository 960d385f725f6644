/*
 * Lays out the installed file tree in a temporary staging folder and has dpkg-deb turn it into a
 * package. Check tells beforehand whether the machine and the program's folder will do; Write does
 * the work. Its order matters: the program is copied and stripped, the other files are added, and
 * only then are the size and checksums taken and the control file written. Pack then evens out
 * modes and times and runs dpkg-deb. One release time runs through all of it, so that equal input
 * can give equal bytes.
 */
using System.Diagnostics;
using System.Globalization;
using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Security.Cryptography;
using System.Text;
using Parlour.Engine;

namespace Parlour.Content;

/// <summary>
/// The player package: one Debian package with the program, compiled into one native image, and the game's app package.
/// It installs a command named after the game, which needs no arguments, and a desktop entry.
/// </summary>
internal static class PlayerPackage
{
    private const string Program = "parlour";

    /// <summary>
    /// Read for the release time, and set again for dpkg-deb, which takes its own timestamps from
    /// it.
    /// </summary>
    private const string ReleaseTimeVariable = "SOURCE_DATE_EPOCH";

    /// <summary>
    /// Mode 0644, for data and libraries.
    /// </summary>
    private const UnixFileMode Plain =
        UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    /// <summary>
    /// Mode 0755, for programs and folders.
    /// </summary>
    private const UnixFileMode Runnable =
        Plain | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    /// <summary>Throws a <see cref="ContentException"/> when no player package can be made from the folder.</summary>
    public static void Check(string player)
    {
        if (!OperatingSystem.IsLinux())
            throw new ContentException(player, "a player package can only be made on Linux");
        if (!File.Exists(Path.Join(player, Program)) || !File.Exists(Path.Join(player, PlayerFolder.DependsFile)))
            throw new ContentException(player, "holds no self-contained program to pack; ./build.sh makes it");
        // Called only for its exception on a processor that has no package.
        _ = Architecture(player);
    }

    /// <summary>Writes the package into <paramref name="output"/>, over one of its version; gives its path.</summary>
    /// <param name="player">The self-contained program, as build.sh leaves it in out/player.</param>
    /// <param name="changed">When the source last changed: the release's time, unless SOURCE_DATE_EPOCH says.</param>
    [SupportedOSPlatform("linux")]
    public static string Write(
        string output, string player, string package, GameIdentity game, byte[] icon, DateTimeOffset changed)
    {
        // Both of these can throw, so they come before there is a staging folder to clear away.
        var architecture = Architecture(player);
        var time = ReleaseTime(changed);

        // The random name keeps two builds into the same output apart.
        var staging = Directory.CreateDirectory(Path.Join(output, $".player-{Guid.NewGuid():N}")).FullName;
        try
        {
            var home = $"usr/lib/games/{game.Name}";
            // Debug symbols stay out, and so does the list of dependencies, which is read below
            // from the source folder and ends up in the control file.
            Copy(player, Path.Join(staging, home), file => !file.EndsWith(".pdb", StringComparison.Ordinal)
                && Path.GetFileName(file) != PlayerFolder.DependsFile);
            // Strip changes files in place, so it works on the copy and not on the player's
            // folder. It comes before the app package is added, which it thus leaves alone, and
            // before anything is measured.
            NativeFiles.Strip(Path.Join(staging, home));
            Copy(package, Path.Join(staging, home, "package"), _ => true);
            WriteFile(staging, $"usr/games/{game.Name}", Launcher(game), Runnable);
            WriteFile(staging, $"usr/share/applications/{game.Name}.desktop", DesktopEntry(game), Plain);
            WriteFile(staging, $"usr/share/pixmaps/{game.Name}.png", icon, Plain);
            foreach (var (path, text) in PackageTexts.Of(game, time))
            {
                var packed = path.EndsWith(".gz", StringComparison.Ordinal);
                // Compressed here, as dpkg-deb packs files as it finds them.
                WriteFile(staging, path, packed ? Gzip(text) : Bytes(text), Plain);
            }

            // Trimmed because it joins the C library's entry on one line of the control file,
            // where a stray line break would end the field.
            var depends = File.ReadAllText(Path.Join(player, PlayerFolder.DependsFile)).Trim();
            var libc = NativeFiles.LibcDependency(Path.Join(staging, home));
            var size = SizeInKiB(staging);
            // From here on no data file may change, or its sum would no longer match. The sums are
            // worked out before this file itself is written.
            WriteFile(staging, "DEBIAN/md5sums", Md5Sums(staging), Plain);
            WriteFile(
                staging, "DEBIAN/control", Control(game, architecture, $"{libc}, {depends}", size), Plain);

            // Packages of other versions stay: a player may still be given one, and the team decides when to drop it.
            var file = Path.Join(output, $"{game.Name}_{game.Version}_{architecture}.deb");
            // Packed under a name of its own in the same folder, then renamed: a failure in
            // dpkg-deb leaves an earlier package of this version as it was.
            var draft = $"{file}.{Guid.NewGuid():N}";
            Pack(staging, draft, time);
            File.Move(draft, file, overwrite: true);
            return file;
        }
        finally
        {
            // Runs after a failure too, so that no staging folder is left behind.
            Directory.Delete(staging, recursive: true);
        }
    }

    // The same source and program give the same bytes: every time in the package is the release's.
    private static DateTimeOffset ReleaseTime(DateTimeOffset changed)
    {
        // Unset and empty count alike. The source's time is then cut to whole seconds, which is
        // all that the variable can express, and comes back in UTC, as the changelog needs.
        var given = Environment.GetEnvironmentVariable(ReleaseTimeVariable);
        if (string.IsNullOrEmpty(given))
            return DateTimeOffset.FromUnixTimeSeconds(changed.ToUnixTimeSeconds());
        // Only bare digits pass: "-5", "+5" and " 5" are refused, as is a number too large for a
        // long. The upper bound keeps the conversion to a date from throwing an exception of its
        // own.
        return long.TryParse(given, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds)
            && seconds <= DateTimeOffset.MaxValue.ToUnixTimeSeconds()
                ? DateTimeOffset.FromUnixTimeSeconds(seconds)
                : throw new ContentException(
                    ReleaseTimeVariable, $"must be a count of seconds since 1970, not \"{given}\"");
    }

    /// <summary>
    /// Goes by the process that runs this tool and translates to Debian's names. The folder is used
    /// only to name the place in the error.
    /// </summary>
    private static string Architecture(string player) => RuntimeInformation.ProcessArchitecture switch
    {
        System.Runtime.InteropServices.Architecture.X64 => "amd64",
        System.Runtime.InteropServices.Architecture.Arm64 => "arm64",
        var other => throw new ContentException(player, $"no player package is made for {other}"),
    };

    /// <summary>
    /// The script resolves links to itself first, so that the relative path to the program holds
    /// when it is started through one. The user's arguments follow --package, and exec lets the
    /// program take the shell's place, so its exit code and signals are the command's own.
    /// </summary>
    private static string Launcher(GameIdentity game) => $"""
        #!/bin/sh
        # Starts {game.Title}, with the app package that came with it.
        here=$(dirname "$(readlink -f "$0")")
        # With LuaJIT loaded first, the program need not start itself again to give its compiler room.
        LD_PRELOAD="libluajit-5.1.so.2:$LD_PRELOAD" \
          exec "$here/../lib/games/{game.Name}/{Program}" --package "$here/../lib/games/{game.Name}/package" "$@"

        """;

    // The window's class is its title, which the desktop matches to this entry.
    private static string DesktopEntry(GameIdentity game) => $"""
        [Desktop Entry]
        Type=Application
        Name={game.Title}
        Exec=/usr/games/{game.Name}
        Icon={game.Name}
        Terminal=false
        Categories=Game;BoardGame;
        StartupWMClass={game.Title}

        """;

    /// <summary>
    /// Description's lines begin with the space that marks them as a continuation of the field
    /// above; without it dpkg would read them as new fields.
    /// </summary>
    private static string Control(GameIdentity game, string architecture, string depends, long size) => $"""
        Package: {game.Name}
        Version: {game.Version}
        Architecture: {architecture}
        Maintainer: {game.Maintainer ?? game.Title}
        Installed-Size: {size.ToString(CultureInfo.InvariantCulture)}
        Depends: {depends}
        Section: games
        Priority: optional
        Description: {PackageTexts.Synopsis(game)}
        {PackageTexts.Description(game)}

        """;

    /// <summary>
    /// Keeps the layout below the source folder. A target that exists already makes the copy throw,
    /// so the staging folder must be fresh.
    /// </summary>
    [SupportedOSPlatform("linux")]
    private static void Copy(string from, string to, Func<string, bool> wanted)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories).Where(wanted))
        {
            var target = Path.Join(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
            // Of the source's mode only the owner's execute bit counts, and not for libraries:
            // "libx.so" with mode 0755 is packed as 0644.
            var runnable = File.GetUnixFileMode(file).HasFlag(UnixFileMode.UserExecute) && !NativeFiles.IsLibrary(file);
            File.SetUnixFileMode(target, runnable ? Runnable : Plain);
        }
    }

    [SupportedOSPlatform("linux")]
    private static void WriteFile(string root, string path, string text, UnixFileMode mode) =>
        WriteFile(root, path, Bytes(text), mode);

    /// <summary>
    /// A raw string has the line ends of its source file. With "\r\n" the launcher's first line
    /// would name a shell that does not exist, and the bytes would depend on the checkout.
    /// </summary>
    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text.ReplaceLineEndings("\n"));

    // Without a name or a time in the header, as Debian's own are.
    private static byte[] Gzip(string text)
    {
        using var packed = new MemoryStream();
        // The inner block must close before ToArray, since disposing the compressor writes the
        // last data and the trailer.
        using (var gzip = new GZipStream(packed, CompressionLevel.SmallestSize))
            gzip.Write(Bytes(text));
        return packed.ToArray();
    }

    /// <summary>
    /// Each line has the form that md5sum reads: the hash in lower case, two spaces and the path
    /// from the root, without a leading slash.
    /// </summary>
    private static string Md5Sums(string root) => string.Concat(
        DataFiles(root).Select(path =>
            $"{Convert.ToHexStringLower(MD5.HashData(File.ReadAllBytes(Path.Join(root, path))))}  {path}\n"));

    /// <summary>
    /// Everything but the control files. Sorting by ordinal value makes the list the same whatever
    /// order the file system gives.
    /// </summary>
    private static IEnumerable<string> DataFiles(string root) => Directory
        .EnumerateFiles(root, "*", SearchOption.AllDirectories)
        .Select(file => Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/'))
        .Where(path => !path.StartsWith("DEBIAN/", StringComparison.Ordinal))
        .Order(StringComparer.Ordinal);

    [SupportedOSPlatform("linux")]
    private static void WriteFile(string root, string path, byte[] bytes, UnixFileMode mode)
    {
        var target = Path.Join(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllBytes(target, bytes);
        // Set explicitly, because the mode of a new file depends on the umask of whoever builds.
        File.SetUnixFileMode(target, mode);
    }

    /// <summary>
    /// Rounds the total up, not each file: 1 byte gives 1, 1024 give 1 and 1025 give 2.
    /// </summary>
    private static long SizeInKiB(string root) =>
        (DataFiles(root).Sum(path => new FileInfo(Path.Join(root, path)).Length) + 1023) / 1024;

    [SupportedOSPlatform("linux")]
    private static void Pack(string root, string file, DateTimeOffset time)
    {
        // The root comes along because its mode is packed too. Folders made during staging got
        // theirs from the umask.
        foreach (var folder in Directory.EnumerateDirectories(root, "*", SearchOption.AllDirectories).Prepend(root))
        {
            File.SetUnixFileMode(folder, Runnable);
            foreach (var inside in Directory.EnumerateFiles(folder))
                File.SetLastWriteTimeUtc(inside, time.UtcDateTime);
        }

        // Folders get their time once nothing more is created in them, since a new entry would set
        // it anew.
        foreach (var folder in Directory.EnumerateDirectories(root, "*", SearchOption.AllDirectories))
            Directory.SetLastWriteTimeUtc(folder, time.UtcDateTime);

        // Debian's tools take xz or gzip members, and xz's lightest level packs tighter than zstd did, in about 2 s.
        var start = new ProcessStartInfo("dpkg-deb", ["--root-owner-group", "-Zxz", "-z1", "--build", root, file])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { [ReleaseTimeVariable] = time.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture) },
        };
        Process packer;
        try
        {
            // Throws when the program cannot be started, as when it is not installed; a failure of
            // its own shows in the exit code below.
            packer = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new ContentException(file, "needs dpkg-deb, from Debian's package dpkg, to be made");
        }

        using (packer)
        {
            // Both pipes are drained at once. Read one after the other, the second could fill up
            // and block dpkg-deb while the first waits for its end. The normal output is thrown
            // away, and the errors are used only on failure.
            var errors = packer.StandardError.ReadToEndAsync();
            packer.StandardOutput.ReadToEnd();
            packer.WaitForExit();
            if (packer.ExitCode != 0)
                throw new ContentException(file, $"dpkg-deb failed: {errors.Result.Trim().ReplaceLineEndings(" ")}");
        }
    }
}
