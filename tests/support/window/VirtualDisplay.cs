using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Parlour.Testing;

/// <summary>
/// An Xvfb for this process and its children alone, so that test projects that run side by side don't share a pointer.
/// It ends with its last client, and this process stays connected for as long as it lives.
/// </summary>
public static class VirtualDisplay
{
    private const string Xlib = "libX11.so.6";

    private static readonly Lazy<nint> Connection = new(Launch);

    /// <summary>Starts the display unless it runs, and points DISPLAY at it.</summary>
    public static void Start() => _ = Connection.Value;

    /// <summary>Sends what a window manager sends when the close button is clicked.</summary>
    internal static void RequestClose(nint window)
    {
        const int clientMessage = 33;
        var message = new nint[24];
        (message[0], message[4], message[5]) = (clientMessage, window, Atom("WM_PROTOCOLS"));
        (message[6], message[7]) = (32, Atom("WM_DELETE_WINDOW"));
        XSendEvent(Connection.Value, window, 0, 0, message);
        XSync(Connection.Value, 0);
    }

    /// <summary>Marks a window as a window manager does when it minimises or restores it.</summary>
    internal static void SetMinimised(nint window, bool minimised)
    {
        XChangeProperty(Connection.Value, window, Atom("WM_STATE"), Atom("WM_STATE"), 32, 0, [minimised ? 3 : 1, 0], 2);
        XSync(Connection.Value, 0);
    }

    private static nint Launch()
    {
        var server = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1920x1080x24 -nolisten tcp -terminate")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        server.BeginErrorReadLine();
        var name = ":" + (server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start."));
        NativeEnvironment.Set("DISPLAY", name);
        return XOpenDisplay(name) is not 0 and var connection
            ? connection
            : throw new InvalidOperationException("Xvfb does not answer.");
    }

    private static nint Atom(string name) => XInternAtom(Connection.Value, name, 0);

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
