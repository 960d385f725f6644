namespace Parlour.Engine;

/// <summary>What an <see cref="InputEvent"/> reports.</summary>
public enum InputKind
{
    PointerMove,
    PointerDown,
    PointerUp,
    Wheel,

    /// <summary>A key went down, or repeats while it is held.</summary>
    KeyDown,
    KeyUp,
    Text,
    Pause,
    Resume,
    CloseRequest,
}
