using System.Numerics;
using System.Text;

namespace Parlour.Engine;

/// <summary>One thing that the user did. Positions are screen pixels from the lower-left corner.</summary>
public readonly record struct InputEvent(InputKind Kind, Vector2 Position = default)
{
    public PointerButton Button { get; init; }

    /// <summary>The notches that the wheel turned; y is positive away from the user.</summary>
    public Vector2 Wheel { get; init; }

    public Key Key { get; init; }

    public Rune Character { get; init; }
}
