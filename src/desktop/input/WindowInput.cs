using System.Numerics;
using System.Text;
using Parlour.Engine;
using Raylib_cs;

namespace Parlour.Desktop;

/// <summary>
/// Turns what happened to the window since the last frame into engine events, losing none and in order.
/// </summary>
internal sealed unsafe class WindowInput
{
    private const int RaylibTextLimit = 16;
    private const uint ControlOrAlt = 0b1100;

    private static readonly PointerButton[] Buttons = [PointerButton.Left, PointerButton.Middle, PointerButton.Right];

    private readonly nint _display = Gl.CurrentDisplay();
    private readonly Queue<Rune> _typed = new(RaylibTextLimit);
    private readonly HashSet<Key> _held = [];
    private bool _wasMinimised;
    private bool _textOverflowed;

    public WindowInput() => EventTap.Attach(_display);

    /// <summary>Whether the window was uncovered or restored since this was last cleared.</summary>
    public bool WasExposed { get; set; } = true;

    public void Poll(List<InputEvent> events)
    {
        var isClosing = false;
        _textOverflowed = false;

        // Until Raylib has seen every event that the tap has, so that a key and its text arrive in one frame.
        do
        {
            Raylib.PollInputEvents();
            isClosing |= Raylib.WindowShouldClose();
            CollectText();
        }
        while (Xlib.XQLength(_display) > 0);

        for (var i = 0; i < EventTap.Events.Count; i++)
            Translate(EventTap.Events[i], events);
        EventTap.Events.Clear();

        // What an input method composes belongs to no key.
        while (_typed.TryDequeue(out var character))
            events.Add(new(InputKind.Text) { Character = character });

        if (_wasMinimised != Raylib.IsWindowMinimized())
        {
            _wasMinimised = !_wasMinimised;
            WasExposed |= !_wasMinimised;
            events.Add(new(_wasMinimised ? InputKind.Pause : InputKind.Resume));
        }

        if (isClosing)
            events.Add(new(InputKind.CloseRequest));
    }

    private void CollectText()
    {
        var count = 0;
        for (int code; (code = Raylib.GetCharPressed()) != 0; count++)
        {
            if (Rune.TryCreate(code, out var character))
                _typed.Enqueue(character);
        }

        _textOverflowed |= count >= RaylibTextLimit;
    }

    private void Translate(RawEvent raw, List<InputEvent> events)
    {
        var position = new Vector2(raw.X, Raylib.GetScreenHeight() - 1 - raw.Y);
        switch (raw.Kind)
        {
            case RawEventKind.Motion:
                events.Add(new(InputKind.PointerMove, position));
                break;
            case RawEventKind.ButtonPress or RawEventKind.ButtonRelease when raw.Button is >= 1 and <= 3:
                var kind = raw.Kind == RawEventKind.ButtonPress ? InputKind.PointerDown : InputKind.PointerUp;
                events.Add(new(kind, position) { Button = Buttons[raw.Button - 1] });
                break;
            case RawEventKind.ButtonPress when raw.Button is >= 4 and <= 7:
                events.Add(new(InputKind.Wheel, position)
                {
                    Wheel = raw.Button switch { 4 => new(0, 1), 5 => new(0, -1), 6 => new(1, 0), _ => new(-1, 0) },
                });
                break;
            case RawEventKind.KeyPress:
                Press(raw, events);
                break;
            case RawEventKind.KeyRelease when KeyOf(raw) is var key && _held.Remove(key):
                events.Add(new(InputKind.KeyUp) { Key = key });
                break;
            case RawEventKind.Expose:
                WasExposed = true;
                break;
            case RawEventKind.FocusOut:
                // Their releases will go to another window.
                foreach (var held in _held)
                    events.Add(new(InputKind.KeyUp) { Key = held });
                _held.Clear();
                break;
        }
    }

    private void Press(RawEvent raw, List<InputEvent> events)
    {
        if (KeyOf(raw) is not Key.None and var key)
        {
            _held.Add(key);
            events.Add(new(InputKind.KeyDown) { Key = key });
        }

        Xlib.XLookupString(&raw, null, 0, out var symbol, 0);
        if (!KeySymbols.IsCharacter(symbol) || (raw.Modifiers & ControlOrAlt) != 0)
            return;

        // Raylib's text knows of dead keys and input methods, but holds only a few characters a frame. Beyond those,
        // a Latin symbol is its own character.
        if (_typed.TryDequeue(out var character))
            events.Add(new(InputKind.Text) { Character = character });
        else if (_textOverflowed && symbol <= 0xFF)
            events.Add(new(InputKind.Text) { Character = new Rune((int)symbol) });
    }

    private static Key KeyOf(RawEvent raw) => KeySymbols.ToKey(Xlib.XLookupKeysym(&raw, 0));
}
