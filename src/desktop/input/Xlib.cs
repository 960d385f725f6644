/*
 * Binds the libX11 functions that work on raw connection pointers. EventTap installs its converter
 * through XESetWireToEvent, while WindowInput polls until XQLength reports an empty queue, then
 * turns the tapped key events into symbols with the two lookups.
 */
using System.Runtime.InteropServices;

namespace Parlour.Desktop;

/// <summary>The few calls to the display server that Raylib has no counterpart of.</summary>
internal static unsafe partial class Xlib
{
    public const string Library = "libX11.so.6";

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint XOpenDisplay(string? name);

    [LibraryImport(Library)]
    public static partial void XCloseDisplay(nint display);

    [LibraryImport(Library)]
    public static partial int XDefaultScreen(nint display);

    [LibraryImport(Library)]
    public static partial void XSync(nint display, int discard);

    [LibraryImport(Library)]
    public static partial void XFree(void* memory);

    [LibraryImport(Library)]
    public static partial delegate* unmanaged<nint, nint, int> XSetErrorHandler(
        delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport(Library)]
    public static partial void XResetScreenSaver(nint display);

    [LibraryImport(Library)]
    public static partial int XQLength(nint display);

    /// <summary>
    /// Level 0 ignores Shift, so the A key gives 'a' either way, which is the form that
    /// KeySymbols.ToKey matches.
    /// </summary>
    [LibraryImport(Library)]
    public static partial nuint XLookupKeysym(RawEvent* key, int level);

    [LibraryImport(Library)]
    public static partial int XLookupString(RawEvent* key, byte* text, int size, out nuint symbol, nint compose);

    /// <summary>
    /// Returns the converter that was installed before, which EventTap keeps and calls, since that
    /// one does the actual conversion.
    /// </summary>
    [LibraryImport(Library)]
    public static partial delegate* unmanaged<nint, RawEvent*, nint, int> XESetWireToEvent(
        nint display, RawEventKind kind, delegate* unmanaged<nint, RawEvent*, nint, int> convert);
}
