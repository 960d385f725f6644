namespace Parlour.Desktop;

/// <summary>The display server's numbers for the events that carry input, and for the one that asks for a picture.</summary>
internal enum RawEventKind
{
    KeyPress = 2,
    KeyRelease = 3,
    ButtonPress = 4,
    ButtonRelease = 5,
    Motion = 6,
    FocusOut = 10,

    /// <summary>A part of the window has been uncovered, and shows nothing until it is drawn again.</summary>
    Expose = 12,
}
