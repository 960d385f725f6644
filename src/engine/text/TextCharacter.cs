using System.Numerics;

namespace Parlour.Engine;

/// <summary>One laid-out UTF-16 unit: the cursor before it, at the top of its line, and how far it advances.</summary>
public readonly record struct TextCharacter(Vector2 Cursor, float Width)
{
    internal Glyph Glyph { get; init; }

    /// <summary>The part of the width that kerning with the next character adds; none at the end of a line.</summary>
    internal float Kerning { get; init; }
}
