namespace Parlour.Desktop;

/// <summary>The display server's numbers for the events that carry input.</summary>
internal enum RawEventKind
{
    KeyPress = 2,
    KeyRelease = 3,
    ButtonPress = 4,
    ButtonRelease = 5,
    Motion = 6,
    FocusOut = 10,
}
