using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Parlour.Engine;

namespace Parlour.Content;

/// <summary>
/// The player package: one Debian package with the program, published self-contained, and the game's app package.
/// It installs a command named after the game, which needs no arguments, and a desktop entry.
/// </summary>
internal static class PlayerPackage
{

    private const string Program = "parlour";

    private const UnixFileMode Plain =
        UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    private const UnixFileMode Runnable =
        Plain | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    /// <summary>Writes the package into <paramref name="output"/>, over older ones, and gives its path.</summary>
    /// <param name="player">The self-contained program, as build.sh leaves it in out/player.</param>
    /// <summary>Throws a <see cref="ContentException"/> when no player package can be made from the folder.</summary>
    public static void Check(string player)
    {
        if (!OperatingSystem.IsLinux())
            throw new ContentException(player, "a player package can only be made on Linux");
        if (!File.Exists(Path.Join(player, Program)) || !File.Exists(Path.Join(player, PlayerFolder.DependsFile)))
            throw new ContentException(player, "holds no self-contained program to pack; ./build.sh makes it");
        _ = Architecture(player);
    }

    [SupportedOSPlatform("linux")]
    public static string Write(string output, string player, string package, GameIdentity game, byte[] icon)
    {
        var architecture = Architecture(player);

        var staging = Directory.CreateDirectory(Path.Join(output, $".player-{Guid.NewGuid():N}")).FullName;
        try
        {
            var home = $"usr/lib/{game.Name}";
            Copy(player, Path.Join(staging, home), file => !file.EndsWith(".pdb", StringComparison.Ordinal)
                && Path.GetFileName(file) != PlayerFolder.DependsFile);
            Copy(package, Path.Join(staging, home, "package"), _ => true);
            WriteFile(staging, $"usr/bin/{game.Name}", Launcher(game), Runnable);
            WriteFile(staging, $"usr/share/applications/{game.Name}.desktop", DesktopEntry(game), Plain);
            WriteFile(staging, $"usr/share/pixmaps/{game.Name}.png", icon, Plain);
            var depends = File.ReadAllText(Path.Join(player, PlayerFolder.DependsFile)).Trim();
            WriteFile(staging, "DEBIAN/control", Control(game, architecture, depends, SizeInKiB(staging)), Plain);

            var file = Path.Join(output, $"{game.Name}_{game.Version}_{architecture}.deb");
            var draft = $"{file}.{Guid.NewGuid():N}";
            Pack(staging, draft);
            File.Move(draft, file, overwrite: true);
            foreach (var stale in Directory.GetFiles(output, $"{game.Name}_*_{architecture}.deb"))
            {
                if (stale != file)
                    File.Delete(stale);
            }

            return file;
        }
        finally
        {
            Directory.Delete(staging, recursive: true);
        }
    }

    private static string Architecture(string player) => RuntimeInformation.ProcessArchitecture switch
    {
        System.Runtime.InteropServices.Architecture.X64 => "amd64",
        System.Runtime.InteropServices.Architecture.Arm64 => "arm64",
        var other => throw new ContentException(player, $"no player package is made for {other}"),
    };

    private static string Launcher(GameIdentity game) => $"""
        #!/bin/sh
        # Starts {game.Title}, with the app package that came with it.
        here=$(dirname "$(readlink -f "$0")")
        # With LuaJIT loaded first, the program need not start itself again to give its compiler room.
        LD_PRELOAD="libluajit-5.1.so.2:$LD_PRELOAD" \
          exec "$here/../lib/{game.Name}/{Program}" --package "$here/../lib/{game.Name}/package" "$@"

        """;

    private static string DesktopEntry(GameIdentity game) => $"""
        [Desktop Entry]
        Type=Application
        Name={game.Title}
        Exec={game.Name}
        Icon={game.Name}
        Terminal=false
        Categories=Game;BoardGame;

        """;

    private static string Control(GameIdentity game, string architecture, string depends, long size) => $"""
        Package: {game.Name}
        Version: {game.Version}
        Architecture: {architecture}
        Maintainer: {game.Title}
        Installed-Size: {size.ToString(CultureInfo.InvariantCulture)}
        Depends: {depends}
        Section: games
        Priority: optional
        Description: {game.Title}
         The game {game.Title}. It starts with the command {game.Name}, and keeps its content up to date itself.

        """;

    [SupportedOSPlatform("linux")]
    private static void Copy(string from, string to, Func<string, bool> wanted)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories).Where(wanted))
        {
            var target = Path.Join(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
            File.SetUnixFileMode(
                target, File.GetUnixFileMode(file).HasFlag(UnixFileMode.UserExecute) ? Runnable : Plain);
        }
    }

    [SupportedOSPlatform("linux")]
    private static void WriteFile(string root, string path, string text, UnixFileMode mode) =>
        WriteFile(root, path, System.Text.Encoding.UTF8.GetBytes(text.ReplaceLineEndings("\n")), mode);

    [SupportedOSPlatform("linux")]
    private static void WriteFile(string root, string path, byte[] bytes, UnixFileMode mode)
    {
        var target = Path.Join(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllBytes(target, bytes);
        File.SetUnixFileMode(target, mode);
    }

    private static long SizeInKiB(string root) => (Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
        .Sum(file => new FileInfo(file).Length) + 1023) / 1024;

    [SupportedOSPlatform("linux")]
    private static void Pack(string root, string file)
    {
        foreach (var folder in Directory.EnumerateDirectories(root, "*", SearchOption.AllDirectories).Prepend(root))
            File.SetUnixFileMode(folder, Runnable);
        var start = new ProcessStartInfo("dpkg-deb", ["--root-owner-group", "-Zzstd", "-z3", "--build", root, file])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        Process packer;
        try
        {
            packer = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new ContentException(file, "needs dpkg-deb, from Debian's package dpkg, to be made");
        }

        using (packer)
        {
            var errors = packer.StandardError.ReadToEndAsync();
            packer.StandardOutput.ReadToEnd();
            packer.WaitForExit();
            if (packer.ExitCode != 0)
                throw new ContentException(file, $"dpkg-deb failed: {errors.Result.Trim().ReplaceLineEndings(" ")}");
        }
    }
}
