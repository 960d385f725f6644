using System.Runtime.InteropServices;

namespace Parlour.Desktop;

/// <summary>A key, button or motion event as Xlib lays it out on a 64-bit system.</summary>
[StructLayout(LayoutKind.Explicit, Size = 96)]
internal struct RawEvent
{
    [FieldOffset(0)]
    public RawEventKind Kind;

    [FieldOffset(64)]
    public int X;

    /// <summary>Counted from the top.</summary>
    [FieldOffset(68)]
    public int Y;

    [FieldOffset(80)]
    public uint Modifiers;

    [FieldOffset(84)]
    public uint Button;
}
