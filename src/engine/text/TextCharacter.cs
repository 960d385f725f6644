using System.Numerics;

namespace Parlour.Engine;

/// <summary>One laid-out UTF-16 unit: the cursor before it, at the top of its line, and how far it advances.</summary>
public readonly record struct TextCharacter(Vector2 Cursor, float Width)
{
    internal Glyph Glyph { get; init; }
}
