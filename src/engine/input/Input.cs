using System.Numerics;
using System.Runtime.InteropServices;

namespace Parlour.Engine;

/// <summary>The keyboard and the pointer as of this frame.</summary>
public static class Input
{
    private static readonly List<InputEvent> FrameEvents = [];
    private static readonly HashSet<Key> Held = [];
    private static readonly HashSet<Key> Pressed = [];

    static Input() => Statics.OnReset(() =>
    {
        Held.Clear();
        Pressed.Clear();
        PointerPosition = default;
    });

    public static Vector2 PointerPosition { get; private set; }

    /// <summary>Everything that happened since the last frame, in order.</summary>
    internal static ReadOnlySpan<InputEvent> Events => CollectionsMarshal.AsSpan(FrameEvents);

    public static bool WentDown(Key key) => Pressed.Contains(key);

    /// <summary>Whether the key is down. One that went down and up between two frames counts for one frame.</summary>
    public static bool IsHeld(Key key) => Held.Contains(key) || Pressed.Contains(key);

    internal static void Poll()
    {
        FrameEvents.Clear();
        Pressed.Clear();
        MainLoop.Platform.PollInput(FrameEvents);
        foreach (var input in Events)
            Apply(input);
    }

    private static void Apply(in InputEvent input)
    {
        switch (input.Kind)
        {
            case InputKind.PointerMove or InputKind.PointerDown or InputKind.PointerUp:
                PointerPosition = input.Position;
                break;
            case InputKind.KeyDown when Held.Add(input.Key):
                Pressed.Add(input.Key);
                break;
            case InputKind.KeyUp:
                Held.Remove(input.Key);
                break;
            case InputKind.Pause or InputKind.Resume:
                AppLifetime.SetPaused(input.Kind == InputKind.Pause);
                break;
            case InputKind.CloseRequest:
                AppLifetime.RequestQuit();
                break;
        }
    }
}
