namespace Parlour.Scripting.Tests;

[Collection(nameof(CodeRoomTests))]
[CollectionDefinition(nameof(CodeRoomTests), DisableParallelization = true)]
public sealed class CodeRoomTests
{
    // A shortened listing of a process: the program and its heap far below, then the shared area, ending under the
    // stack. Gaps: 0x8000 (too small), 0x100000 and 0x200000 in the shared area, the stack's room above it.
    private static readonly string[] Listing =
    [
        "555500000000-555500010000 r-xp 00000000 fe:00 1 /usr/bin/program",
        "555500010000-555500100000 rw-p 00000000 00:00 0 [heap]",
        "7f0000000000-7f0000100000 ---p 00000000 00:00 0",
        "7f0000108000-7f0000200000 rw-p 00000000 00:00 0",
        "7f0000300000-7f0000400000 r--p 00000000 fe:00 2 /usr/lib/libluajit-5.1.so.2.1.0",
        "7f0000600000-7f0000700000 r-xp 00000000 fe:00 3 /usr/lib/libc.so.6",
        "7f0000700000-7f0000800000 r-xp 00000000 fe:00 4 /usr/lib/ld-linux-x86-64.so.2",
        "7ffd00000000-7ffd00021000 rw-p 00000000 00:00 0                          [stack]",
        "7ffd00100000-7ffd00102000 r-xp 00000000 00:00 0                          [vdso]",
    ];

    [Fact]
    public void Only_the_gaps_of_the_shared_area_that_could_hold_a_library_are_filled()
    {
        Assert.Equal(
            [(0x7f0000200000UL, 0x100000UL), (0x7f0000400000UL, 0x200000UL)],
            CodeRoom.Gaps(Listing));
    }

    [Fact]
    public void The_free_space_counts_what_is_unmapped_within_reach_of_the_library()
    {
        // Within reach: everything from 1 GB less the margin below the library to as far above it, less what is mapped there.
        var mapped = 0x100000UL + 0xf8000UL + (3 * 0x100000UL);

        Assert.Equal((2 * CodeRoom.Reach) - mapped, CodeRoom.FreeAround(Listing, "libluajit-5.1.so.2"));
        Assert.Equal(0UL, CodeRoom.FreeAround(Listing, "libmissing.so.1"));
    }

    // Run alone: what other tests map and unmap meanwhile would move the library.
    [Fact]
    public void A_library_opened_so_lands_below_everything_mapped_before()
    {
        const string library = "libbz2.so.1.0";
        var lowest = LowestShared(Mapped());

        Assert.NotEqual(0, CodeRoom.Open(library, 2));

        var placed = Mapped().First(range => range.Name.Contains("/" + library, StringComparison.Ordinal));
        Assert.True(placed.Low < lowest, $"{placed.Name} at {placed.Low:x} is not below {lowest:x}.");
    }

    [Fact]
    public void A_state_whose_compiler_finds_no_room_for_machine_code_runs_without_it()
    {
        using var roomy = new LuaState();
        var fillers = FillAround("libluajit-5.1.so.2");
        var warnings = new List<string>();
        var sink = Parlour.Engine.EngineLog.Sink;
        Parlour.Engine.EngineLog.Sink = entry => warnings.Add(entry.Message);
        try
        {
            // Its first loop needs a first block of machine code, which no longer fits anywhere.
            using var cramped = new LuaState();
            var compiling = cramped.Load("local s = 0 for i = 1, 100000 do s = s + i % 7 end return jit.status()");

            Assert.False(compiling.Invoke<bool>());
            Assert.Contains(warnings, warning => warning.Contains("no room for machine code", StringComparison.Ordinal));
        }
        finally
        {
            Parlour.Engine.EngineLog.Sink = sink;
            CodeRoom.Release(fillers);
        }

        Assert.True(roomy.Load("return jit.status()").Invoke<bool>());
    }

    // Takes every free page within the compiler's reach of the library.
    private static List<(nint Start, nuint Length)> FillAround(string library)
    {
        var ranges = Mapped();
        var at = ranges.First(range => range.Name.Contains("/" + library + ".", StringComparison.Ordinal)).Low;
        var (low, high) = (at - CodeRoom.Reach, at + CodeRoom.Reach);
        var fillers = new List<(nint, nuint)>();
        var free = low;
        foreach (var (from, to, _) in ranges.Append((high, high, "")))
        {
            if (from > free && free < high)
                CodeRoom.TryFill(free, ulong.Min(from, high) - free, fillers);
            free = ulong.Max(free, to);
        }

        return fillers;
    }

    private static List<(ulong Low, ulong High, string Name)> Mapped() =>
        CodeRoom.Ranges(File.ReadAllLines("/proc/self/maps"));

    // The first mapping above the free space, which lies between the program's heap and the shared libraries.
    private static ulong LowestShared(List<(ulong Low, ulong High, string Name)> ranges) =>
        ranges.Skip(1).Where((range, i) => range.Low - ranges[i].High >= 1UL << 40).First().Low;
}
