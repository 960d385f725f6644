using System.Runtime.InteropServices;

namespace Parlour.Desktop;

/// <summary>
/// Copies the window's input events as Xlib reads them off the wire. Raylib offers only the state at the end of a
/// frame, in which a quick click never happened, and does not export the callbacks beneath it.
/// </summary>
internal static unsafe class EventTap
{
    private static readonly delegate* unmanaged<nint, RawEvent*, nint, int>[] Converters =
        new delegate* unmanaged<nint, RawEvent*, nint, int>[(int)RawEventKind.Expose + 1];

    /// <summary>The events in their order. Whoever reads them clears the list.</summary>
    public static List<RawEvent> Events { get; } = new(64);

    /// <summary>Taps a connection for as long as that is open.</summary>
    public static void Attach(nint display)
    {
        Events.Clear();
        foreach (var kind in Enum.GetValues<RawEventKind>())
            Converters[(int)kind] = Xlib.XESetWireToEvent(display, kind, &Convert);
    }

    // Xlib holds its lock here, so nothing may call back into it.
    [UnmanagedCallersOnly]
    private static int Convert(nint display, RawEvent* converted, nint wire)
    {
        var kind = *(byte*)wire & 0x7F;
        var isKept = Converters[kind](display, converted, wire);
        if (isKept != 0)
            Events.Add(*converted);
        return isKept;
    }
}
