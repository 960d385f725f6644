using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Parlour.Desktop;

/// <summary>Keeps Raylib's own log off the standard streams, which belong to the engine log.</summary>
internal static unsafe class RaylibLog
{
    public static void Silence()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    // When the driver refuses the context, this line is all the notice there is before Raylib goes on and crashes,
    // and an exception cannot pass through its frames.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* arguments)
    {
        if (!MemoryMarshal.CreateReadOnlySpanFromNullTerminated((byte*)format).StartsWith("GLFW: Failed to initialize"u8))
            return;
        Console.Error.WriteLine("Cannot open a window: the display does not offer OpenGL 3.3.");
        Environment.Exit(1);
    }
}
