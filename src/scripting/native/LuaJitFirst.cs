using System.Runtime.InteropServices;

namespace Parlour.Scripting;

/// <summary>
/// Starts a program again with LuaJIT loaded before the runtime, so that its compiler always has room for machine code.
/// </summary>
/// <remarks>
/// The compiler puts each block of machine code within a gigabyte of the library. Opened once the runtime runs, the
/// library lands at the edge of the space that the system hands out from the top down, and the thread stacks and
/// allocator arenas of a running game soon fill what lies below it. Loaded first, it sits beside the system's loader,
/// under the room kept for the main thread's stack, where nothing is placed unasked: a gigabyte stays free beside it.
/// </remarks>
public static partial class LuaJitFirst
{
    private const string Preload = "LD_PRELOAD";
    private const int BindLazily = 0x1;
    private const int OnlyIfLoaded = 0x4;

    /// <summary>
    /// Gives way to the same program started with LuaJIT preloaded, unless it is so already. The preload stays in the
    /// environment, so that programs that this one starts have it from the first. Call it first thing.
    /// </summary>
    /// <param name="arguments">The program's arguments, without its name.</param>
    public static void Ensure(string[] arguments)
    {
        if (!OperatingSystem.IsLinux() || IsLoaded())
            return;

        // A start that asked for the preload and still lacks it would only ask again, and one that the runtime's own
        // host runs would lose its program. Without the library, the first state says what to install.
        var preloads = Environment.GetEnvironmentVariable(Preload) ?? "";
        if (preloads.Split(':', ' ').Contains(LuaApi.Library) || Environment.ProcessPath is not { } program
            || Path.GetFileNameWithoutExtension(program) == "dotnet" || dlopen(LuaApi.Library, BindLazily) == 0)
            return;
        setenv(Preload, preloads.Length > 0 ? $"{LuaApi.Library}:{preloads}" : LuaApi.Library, 1);
        execv(program, [program, .. arguments, null]);

        // Still here: the system refused, and this start goes on as it is.
        if (preloads.Length > 0)
            setenv(Preload, preloads, 1);
        else
            unsetenv(Preload);
    }

    /// <summary>Whether LuaJIT is in the process already.</summary>
    private static bool IsLoaded() =>
        OperatingSystem.IsLinux() && dlopen(LuaApi.Library, BindLazily | OnlyIfLoaded) != 0;

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint dlopen(string file, int mode);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int execv(string path, string?[] arguments);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
