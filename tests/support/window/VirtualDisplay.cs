using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Parlour.Testing;

/// <summary>
/// An Xvfb with a pointer of its own, for tests that run side by side. It ends with its last client, and this object
/// is one until it is disposed or the process ends.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private const string Xlib = "libX11.so.6";

    private static readonly Lazy<VirtualDisplay> Own = new(() =>
    {
        var display = new VirtualDisplay(1920, 1080);
        NativeEnvironment.Set("DISPLAY", display.Name);
        return display;
    });

    private readonly nint _connection;

    public VirtualDisplay(int width, int height)
    {
        var arguments = $"-displayfd 1 -screen 0 {width}x{height}x24 -nolisten tcp -terminate";
        var server = Process.Start(new ProcessStartInfo("Xvfb", arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        server.BeginErrorReadLine();
        Name = ":" + (server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start."));
        _connection = XOpenDisplay(Name) is not 0 and var connection
            ? connection
            : throw new InvalidOperationException("Xvfb does not answer.");
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>The display for this process's own window. The first call starts it and points DISPLAY at it.</summary>
    public static VirtualDisplay Start() => Own.Value;

    public void Dispose() => XCloseDisplay(_connection);

    /// <summary>Sends what a window manager sends when the close button is clicked.</summary>
    internal void RequestClose(nint window)
    {
        const int clientMessage = 33;
        var message = new nint[24];
        (message[0], message[4], message[5]) = (clientMessage, window, Atom("WM_PROTOCOLS"));
        (message[6], message[7]) = (32, Atom("WM_DELETE_WINDOW"));
        XSendEvent(_connection, window, 0, 0, message);
        XSync(_connection, 0);
    }

    /// <summary>Marks a window as a window manager does when it minimises or restores it.</summary>
    internal void SetMinimised(nint window, bool minimised)
    {
        XChangeProperty(_connection, window, Atom("WM_STATE"), Atom("WM_STATE"), 32, 0, [minimised ? 3 : 1, 0], 2);
        XSync(_connection, 0);
    }

    private nint Atom(string name) => XInternAtom(_connection, name, 0);

    [DllImport(Xlib)]
    private static extern void XCloseDisplay(nint display);

    [DllImport(Xlib)]
    private static extern nint XOpenDisplay(string name);

    [DllImport(Xlib)]
    private static extern nint XInternAtom(nint display, string name, int onlyIfExists);

    [DllImport(Xlib)]
    private static extern void XSendEvent(nint display, nint window, int propagate, nint mask, nint[] message);

    [DllImport(Xlib)]
    private static extern void XChangeProperty(
        nint display, nint window, nint property, nint type, int format, int mode, nint[] data, int count);

    [DllImport(Xlib)]
    private static extern void XSync(nint display, int discard);
}
