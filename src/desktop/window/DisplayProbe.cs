using System.Runtime.InteropServices;

namespace Parlour.Desktop;

/// <summary>
/// Makes sure that a window can be opened, because Raylib crashes when it can't. It stays connected until disposed:
/// a display server may reset itself when its last client leaves.
/// </summary>
internal sealed class DisplayProbe : IDisposable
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

        if (Xlib.XQueryExtension(_display, "GLX", out _, out _, out _) == 0)
        {
            Dispose();
            throw new DisplayException($"Cannot open a window: the display \"{name}\" has no OpenGL.");
        }
    }

    public void Dispose() => Xlib.XCloseDisplay(_display);
}
