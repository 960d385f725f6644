using System.Runtime.InteropServices;

namespace Parlour.Desktop;

/// <summary>
/// Makes sure that a window can be opened, because Raylib crashes when it can't. It stays connected until disposed:
/// a display server may reset itself when its last client leaves.
/// </summary>
public sealed unsafe class DisplayProbe : IDisposable
{
    private readonly nint _display;

    /// <param name="name">The display's name; null for the one that DISPLAY names.</param>
    public DisplayProbe(string? name = null)
    {
        foreach (var library in (string[])[Xlib.Library, Gl.Library])
        {
            if (!NativeLibrary.TryLoad(library, out _))
                throw new DisplayException($"Cannot open a window: {library} is not installed.");
        }

        _display = Xlib.XOpenDisplay(name);
        name ??= Environment.GetEnvironmentVariable("DISPLAY");
        if (_display == 0)
        {
            throw new DisplayException(string.IsNullOrEmpty(name)
                ? "Cannot open a window: there is no display (DISPLAY is not set)."
                : $"Cannot open a window: the display \"{name}\" does not answer.");
        }

        if (!OffersOpenGl())
        {
            Dispose();
            throw new DisplayException($"Cannot open a window: the display \"{name}\" does not offer OpenGL 3.3.");
        }
    }

    public void Dispose() => Xlib.XCloseDisplay(_display);

    [UnmanagedCallersOnly]
    private static int IgnoreError(nint display, nint error) => 0;

    private bool OffersOpenGl()
    {
        const int majorVersion = 0x2091, minorVersion = 0x2092;
        var configurations = Gl.ChooseConfigurations(_display, Xlib.XDefaultScreen(_display), [0], out var count);
        if (count == 0 || configurations is null)
            return false;

        // A refusal comes as a protocol error, on which Xlib would end the process.
        var handler = Xlib.XSetErrorHandler(&IgnoreError);
        var context = Gl.CreateContext(_display, *configurations, 0, 1, [majorVersion, 3, minorVersion, 3, 0]);
        if (context != 0)
            Gl.DestroyContext(_display, context);
        Xlib.XSync(_display, 0);
        Xlib.XSetErrorHandler(handler);
        Xlib.XFree(configurations);
        return context != 0;
    }
}
