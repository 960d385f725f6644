using Parlour.Engine;

namespace Parlour.Desktop;

/// <summary>What the display server's key symbols mean.</summary>
internal static class KeySymbols
{
    public static Key ToKey(nuint symbol) => symbol switch
    {
        0xFF08 => Key.Backspace,
        0xFF09 => Key.Tab,
        0xFF0D => Key.Enter,
        0xFF1B => Key.Escape,
        0xFF50 => Key.Home,
        0xFF51 => Key.Left,
        0xFF53 => Key.Right,
        0xFF57 => Key.End,
        0xFF8D => Key.KeypadEnter,
        0xFFE1 or 0xFFE2 => Key.Shift,
        0xFFE3 or 0xFFE4 => Key.Control,
        0xFFFF => Key.Delete,
        'a' => Key.A,
        'c' => Key.C,
        'v' => Key.V,
        'x' => Key.X,
        _ => Key.None,
    };

    /// <summary>
    /// Whether it is a character of some script or of the keypad, rather than a function or a dead key.
    /// </summary>
    public static bool IsCharacter(nuint symbol) =>
        symbol is (>= 0x20 and < 0xFD00) or (>= 0xFFAA and <= 0xFFB9) or (>= 0x1000100 and <= 0x110FFFF);
}
