using System.Runtime.InteropServices;

namespace Parlour.Engine;

/// <summary>
/// The C library's allocator, which the rasteriser, the shaper, the decoders and the graphics driver share. It keeps
/// the pages that they free for their next allocation, and a picture decoded once at the start leaves megabytes there.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Gives the free pages of every arena back to the system.</summary>
    public static void GiveBack()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = malloc_trim(0);
        }
        catch (EntryPointNotFoundException)
        {
            // A C library other than glibc, which gives pages back by itself or not at all.
        }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
