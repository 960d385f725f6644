/*
 * Finds the ELF objects under a folder by their first bytes and works on them as plain byte
 * arrays, with no parsing of their structure. Strip hands those that still hold a symbol table to
 * the external strip program, which rewrites them in place. LibcDependency searches the same kind
 * of files for version names and turns the highest into a Debian dependency.
 */
using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Parlour.Engine;

namespace Parlour.Content;

/// <summary>The machine code of the self-contained program, as Debian wants it packed.</summary>
internal static partial class NativeFiles
{
    private static readonly byte[] ElfMagic = [0x7F, (byte)'E', (byte)'L', (byte)'F'];

    /// <summary>
    /// The second test takes versioned names: "libx.so.2" passes, "libx.sound" does not.
    /// </summary>
    public static bool IsLibrary(string path) => Path.GetFileName(path).EndsWith(".so", StringComparison.Ordinal)
        || Path.GetFileName(path).Contains(".so.", StringComparison.Ordinal);

    /// <summary>Takes the symbol tables out of the objects that still have them; the dynamic symbols stay.</summary>
    public static void Strip(string folder)
    {
        // Looks for the section's name, with its closing zero, anywhere in the bytes. When no
        // object has it, strip need not even be installed.
        var unstripped = Objects(folder).Where(bytes => bytes.Value.AsSpan().IndexOf(".symtab\0"u8) >= 0)
            .Select(bytes => bytes.Key).ToList();
        if (unstripped.Count == 0)
            return;
        var start = new ProcessStartInfo("strip", ["--strip-unneeded", .. unstripped]) { RedirectStandardError = true };
        Process stripper;
        try
        {
            stripper = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new ContentException(unstripped[0], "needs strip, from Debian's package binutils, to be packed");
        }

        using (stripper)
        {
            // Read to the end before the wait: strip would block on a full pipe, and the wait
            // would not end.
            var errors = stripper.StandardError.ReadToEnd();
            stripper.WaitForExit();
            if (stripper.ExitCode != 0)
                throw new ContentException(unstripped[0], $"strip failed: {errors.Trim().ReplaceLineEndings(" ")}");
        }
    }

    /// <summary>The C library that the objects need: the newest version of its symbols that any of them names.</summary>
    public static string LibcDependency(string folder)
    {
        // Latin-1 maps each byte to one character, so a regex can search binary data. Versions
        // compare by number: 2.34 is above 2.4, though it sorts below it as text.
        var newest = Objects(folder)
            .SelectMany(bytes => SymbolVersion().Matches(Encoding.Latin1.GetString(bytes.Value)))
            .Select(match => Version.Parse(match.Groups[1].Value))
            .DefaultIfEmpty(new Version(2, 2))
            .Max()!;
        return $"libc6 (>= {newest})";
    }

    private static IEnumerable<KeyValuePair<string, byte[]>> Objects(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(path => !path.EndsWith(".dll", StringComparison.Ordinal))
            .Select(path => KeyValuePair.Create(path, File.ReadAllBytes(path)))
            .Where(file => file.Value.AsSpan().StartsWith(ElfMagic));

    /// <summary>
    /// Only numbered versions match, so GLIBC_PRIVATE is passed over.
    /// </summary>
    [GeneratedRegex(@"GLIBC_([0-9]+\.[0-9]+(?:\.[0-9]+)?)\0")]
    private static partial Regex SymbolVersion();
}
