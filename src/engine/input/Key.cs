namespace Parlour.Engine;

/// <summary>The keys that the shell reacts to. Characters arrive as <see cref="InputKind.Text"/> instead.</summary>
public enum Key
{
    None,
    Tab,
    Enter,
    KeypadEnter,
    Escape,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    Shift,
    Control,
    A,
    C,
    V,
    X,
}
