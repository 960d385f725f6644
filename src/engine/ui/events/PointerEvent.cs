using System.Numerics;

namespace Parlour.Engine;

/// <summary>What the pointer did, in screen pixels. The instance is reused: copy what must outlast the call.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; set; }

    /// <summary>The movement since the last drag step or, for the first, since the press.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    public PointerButton Button { get; set; }

    /// <summary>The notches that the wheel turned; y is positive away from the user.</summary>
    public Vector2 Wheel { get; set; }

    /// <summary>The topmost object under the pointer, if any.</summary>
    public SceneObject? Hit { get; set; }
}
