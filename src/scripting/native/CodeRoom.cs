using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Parlour.Scripting;

/// <summary>
/// Loads LuaJIT where its compiler finds room for machine code. The compiler puts each block of code within a
/// gigabyte of the library, and the runtime has by then reserved nearly all of the address space around the gaps that
/// the system would load the library into: many gigabytes for its heap below, and two for its own code above. In some
/// processes not a block fits, and every hot loop and function then retries, fails and throws all compiled code away,
/// which makes scripts tens of times slower. So while the library is opened, every gap between the mappings that
/// could hold it is filled: the system then loads it below all of them, at the edge of the free address space.
/// </summary>
internal static partial class CodeRoom
{
    /// <summary>The reach of the compiler's jumps, less the margin that it keeps.</summary>
    public const ulong Reach = (1UL << 30) - (1UL << 21);

    // What the compiler needs near the library for its code to be placed at the first try, nearly always.
    private const ulong Enough = 256UL << 20;

    private const int Passes = 3;

    private const int NoAccess = 0;
    private const int Private = 0x02;
    private const int Anonymous = 0x20;
    private const int NoReserve = 0x4000;
    private const int FixedNoReplace = 0x100000;

    // Smaller gaps cannot hold the library. The largest are the free space itself, below everything mapped, and the
    // room that the main thread's stack grows into, which are never filled.
    private const ulong Smallest = 64 * 1024;
    private const ulong Largest = 1UL << 40;

    private const string Maps = "/proc/self/maps";

    private static bool CanFill => OperatingSystem.IsLinux() && Environment.Is64BitProcess && File.Exists(Maps);

    /// <summary>
    /// Opens the library at <paramref name="path"/> with dlopen and <paramref name="flags"/>, with every gap above the
    /// free space filled meanwhile.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static unsafe nint Open(string path, int flags)
    {
        var open = (delegate* unmanaged<byte*, int, nint>)NativeLibrary.GetExport(
            NativeLibrary.Load("libc.so.6"), "dlopen");
        var name = (byte*)Marshal.StringToCoTaskMemUTF8(path);
        var fillers = new List<(nint Start, nuint Length)>(32);
        try
        {
            // The runtime maps and unmaps views of its code while it compiles, and such a view freed after the gaps
            // were filled would take the library. So each pass looks again, and nothing is left to compile between
            // the last pass and the call.
            for (var pass = 0; pass < Passes && CanFill && Fill(fillers) > 0; pass++)
            {
            }

            return open(name, flags);
        }
        finally
        {
            Release(fillers);
            Marshal.FreeCoTaskMem((nint)name);
        }
    }

    /// <summary>Whether the library, once open, has the room that its compiler needs nearly always.</summary>
    public static bool HasRoom(string path) =>
        !CanFill || FreeAround(File.ReadAllLines(Maps), Path.GetFileName(path)) >= Enough;

    /// <summary>
    /// The gaps between the mappings from the lowest of the shared area up to the one under the stack, from a listing in
    /// the form of /proc/self/maps.
    /// </summary>
    internal static List<(ulong Start, ulong Length)> Gaps(IEnumerable<string> maps)
    {
        var ranges = Ranges(maps);
        var gaps = new List<(ulong, ulong)>();
        for (var i = 0; i + 1 < ranges.Count; i++)
        {
            if (ranges[i + 1].Name == "[stack]")
                break;
            var length = ranges[i + 1].Low - ranges[i].High;
            if (length >= Largest)
                gaps.Clear();
            else if (length >= Smallest)
                gaps.Add((ranges[i].High, length));
        }

        return gaps;
    }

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

    private static int Fill(List<(nint Start, nuint Length)> fillers)
    {
        var filled = 0;
        foreach (var (start, length) in Gaps(File.ReadAllLines(Maps)))
        {
            if (TryFill(start, length, fillers))
                filled++;
        }

        return filled;
    }

    /// <summary>Maps an inaccessible filler over exactly that free range, if nothing is mapped there.</summary>
    internal static bool TryFill(ulong start, ulong length, List<(nint Start, nuint Length)> fillers)
    {
        var filler = mmap((nint)start, (nuint)length, NoAccess, Private | Anonymous | NoReserve | FixedNoReplace, -1, 0);
        if (filler == (nint)start)
        {
            fillers.Add((filler, (nuint)length));
            return true;
        }

        // A system that does not know the flag takes the address as a hint only.
        if (filler != -1)
            munmap(filler, (nuint)length);
        return false;
    }

    internal static void Release(List<(nint Start, nuint Length)> fillers)
    {
        foreach (var (start, length) in fillers)
            munmap(start, length);
        fillers.Clear();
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

    [LibraryImport("libc")]
    private static partial nint mmap(nint address, nuint length, int protection, int flags, int descriptor, nint offset);

    [LibraryImport("libc")]
    private static partial int munmap(nint address, nuint length);
}
