using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;
using HarfBuzzSharp;
using SkiaSharp;

namespace Parlour.Engine;

/// <summary>
/// The bytes of a font file in native memory, mapped from disk or copied once, which the rasteriser and the shaper
/// read alike: two copies of a collection such as the system's Han font would be twice its tables in memory. Whoever
/// opens it, and each typeface and blob made from it, holds the bytes; they go when the last of them lets go.
/// </summary>
internal sealed unsafe class FontFile : IDisposable
{
    private readonly Action _free;
    private int _holds = 1;

    private FontFile(byte* start, int length, Action free) => (Start, Length, _free) = ((nint)start, length, free);

    public nint Start { get; }

    public int Length { get; }

    /// <summary>
    /// The file mapped rather than read, since a layout touches a few of its tables; null when it cannot be read.
    /// </summary>
    public static FontFile? Map(string path)
    {
        FileStream? file = null;
        MemoryMappedFile? mapping = null;
        MemoryMappedViewAccessor? view = null;
        try
        {
            file = new(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (file.Length is 0 or > int.MaxValue)
                return null;
            var length = (int)file.Length;
            mapping = MemoryMappedFile.CreateFromFile(
                file, null, 0, MemoryMappedFileAccess.Read, HandleInheritability.None, leaveOpen: false);
            file = null;
            view = mapping.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);

            byte* start = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
            var (ownView, ownMapping) = (view, mapping);
            (view, mapping) = (null, null);
            return new(start + ownView.PointerOffset, length, () =>
            {
                ownView.SafeMemoryMappedViewHandle.ReleasePointer();
                ownView.Dispose();
                ownMapping.Dispose();
            });
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            return null;
        }
        finally
        {
            view?.Dispose();
            mapping?.Dispose();
            file?.Dispose();
        }
    }

    /// <summary>A copy of bytes that the collector may move or free, which neither library would expect.</summary>
    public static FontFile Copy(ReadOnlySpan<byte> bytes)
    {
        var copy = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(copy, bytes.Length));
        return new(copy, bytes.Length, () => NativeMemory.Free(copy));
    }

    /// <summary>The rasteriser's face of that index, or null when the file has none.</summary>
    public SKTypeface? Typeface(int index)
    {
        Hold();
        using var data = SKData.Create(Start, Length, (_, _) => LetGo());
        return SKTypeface.FromData(data, index);
    }

    /// <summary>The bytes for the shaper, until the blob is disposed.</summary>
    public Blob Blob()
    {
        Hold();
        return new(Start, Length, MemoryMode.ReadOnly, LetGo);
    }

    /// <summary>Lets go of the opener's hold.</summary>
    public void Dispose() => LetGo();

    private void Hold() => Interlocked.Increment(ref _holds);

    // The rasteriser may let go on any thread, when its caches drop the typeface.
    private void LetGo()
    {
        if (Interlocked.Decrement(ref _holds) == 0)
            _free();
    }
}
