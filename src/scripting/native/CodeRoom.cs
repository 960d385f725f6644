using System.Globalization;

namespace Parlour.Scripting;

/// <summary>
/// Measures the room that LuaJIT's compiler has for machine code, which it puts within a gigabyte of the library.
/// Where no block fits, every hot loop and function retries, fails and throws all compiled code away, which makes
/// scripts tens of times slower. <see cref="LuaJitFirst"/> gives the room; this tells where a start went without it.
/// </summary>
internal static class CodeRoom
{
    /// <summary>The reach of the compiler's jumps, less the margin that it keeps.</summary>
    public const ulong Reach = (1UL << 30) - (1UL << 21);

    // What the compiler needs near the library for its code to be placed at the first try, nearly always.
    private const ulong Enough = 256UL << 20;

    private const string Maps = "/proc/self/maps";

    /// <summary>Whether the library, once open, has the room that its compiler needs nearly always.</summary>
    public static bool HasRoom(string path) =>
        !OperatingSystem.IsLinux() || !Environment.Is64BitProcess || !File.Exists(Maps)
        || FreeAround(File.ReadAllLines(Maps), Path.GetFileName(path)) >= Enough;

    /// <summary>The free bytes within the compiler's reach of the first mapping of a file whose name ends so.</summary>
    internal static ulong FreeAround(IEnumerable<string> maps, string file)
    {
        var ranges = Ranges(maps);
        var at = ranges.FindIndex(range => range.Name.EndsWith(file, StringComparison.Ordinal)
            || range.Name.Contains("/" + file + ".", StringComparison.Ordinal));
        if (at < 0)
            return 0;
        var (low, high) = (ranges[at].Low - ulong.Min(Reach, ranges[at].Low), ranges[at].Low + Reach);
        var free = high - low;
        foreach (var range in ranges)
        {
            var (from, to) = (ulong.Max(range.Low, low), ulong.Min(range.High, high));
            if (to > from)
                free -= to - from;
        }

        return free;
    }

    /// <summary>The mappings of a listing in the form of /proc/self/maps, lowest first.</summary>
    internal static List<(ulong Low, ulong High, string Name)> Ranges(IEnumerable<string> maps)
    {
        var ranges = new List<(ulong, ulong, string)>();
        foreach (var line in maps)
        {
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            var span = fields[0].Split('-');
            if (span.Length == 2
                && ulong.TryParse(span[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var low)
                && ulong.TryParse(span[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var high))
            {
                ranges.Add((low, high, fields.Length == 6 ? fields[5].Trim() : ""));
            }
        }

        ranges.Sort();
        return ranges;
    }
}
