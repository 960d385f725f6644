using System.Runtime.InteropServices;
using Parlour.Testing;

namespace Parlour.Scripting.Tests;

[Collection(nameof(CodeRoomTests))]
[CollectionDefinition(nameof(CodeRoomTests), DisableParallelization = true)]
public sealed class CodeRoomTests
{
    private const string LuaJit = "libluajit-5.1.so.2";

    // A shortened listing of a process: the program and its heap far below, then the shared area, ending under the
    // stack.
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
    public void The_free_space_counts_what_is_unmapped_within_reach_of_the_library()
    {
        // Within reach: everything from 1 GB less the margin below the library to as far above it, less what is mapped there.
        var mapped = 0x100000UL + 0xf8000UL + (3 * 0x100000UL);

        Assert.Equal((2 * CodeRoom.Reach) - mapped, CodeRoom.FreeAround(Listing, LuaJit));
        Assert.Equal(0UL, CodeRoom.FreeAround(Listing, "libmissing.so.1"));
    }

    [Fact]
    public void A_game_started_directly_has_luajit_loaded_first_with_a_gigabyte_free_beside_it()
    {
        using var site = new GameSite();
        site.Build();
        using var game = site.Launch(("LD_PRELOAD", null));
        game.WaitForLine(GameSite.Greeting);

        // All that lies above the library, up to the room kept for the main thread's stack, which nothing else takes.
        var free = CodeRoom.FreeAround(File.ReadAllLines($"/proc/{game.Id}/maps"), LuaJit);
        Assert.True(free >= 1000UL << 20, $"{free >> 20} MiB free within reach of LuaJIT");
        Assert.Equal(0, game.CountLines("little room"));
    }

    [Fact]
    public void A_state_whose_compiler_finds_no_room_for_machine_code_runs_without_it()
    {
        using var roomy = new LuaState();
        var fillers = FillAround(LuaJit);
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
            foreach (var (start, length) in fillers)
                munmap(start, length);
        }

        Assert.True(roomy.Load("return jit.status()").Invoke<bool>());
    }

    // Takes every free page within the compiler's reach of any part of the library.
    private static List<(nint Start, nuint Length)> FillAround(string library)
    {
        const int noAccess = 0, privateAnonymous = 0x22, noReserve = 0x4000, fixedNoReplace = 0x100000;
        var ranges = CodeRoom.Ranges(File.ReadAllLines("/proc/self/maps"));
        var own = ranges.Where(range => range.Name.Contains("/" + library + ".", StringComparison.Ordinal)).ToList();
        var (low, high) = (own.Min(range => range.Low) - CodeRoom.Reach, own.Max(range => range.High) + CodeRoom.Reach);
        var fillers = new List<(nint, nuint)>();
        var free = low;
        foreach (var (from, to, _) in ranges.Append((high, high, "")))
        {
            if (from > free && free < high)
            {
                var length = (nuint)(ulong.Min(from, high) - free);
                var filler = mmap((nint)free, length, noAccess, privateAnonymous | noReserve | fixedNoReplace, -1, 0);
                if (filler == (nint)free)
                    fillers.Add((filler, length));
                else if (filler != -1)
                    munmap(filler, length);
            }

            free = ulong.Max(free, to);
        }

        return fillers;
    }

    [DllImport("libc")]
    private static extern nint mmap(nint address, nuint length, int protection, int flags, int descriptor, nint offset);

    [DllImport("libc")]
    private static extern int munmap(nint address, nuint length);
}
