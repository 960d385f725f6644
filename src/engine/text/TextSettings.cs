using System.Numerics;

namespace Parlour.Engine;

/// <summary>All that a <see cref="TextLayout"/> depends on, besides the text.</summary>
public readonly record struct TextSettings()
{
    /// <summary>The font; the default one when null or unloaded.</summary>
    public Font? Font { get; init; }

    public int FontSize { get; init; } = 28;

    public bool Bold { get; init; }

    /// <summary>The distance between lines, in the font's line heights.</summary>
    public float LineSpacing { get; init; } = 1;

    public Alignment Alignment { get; init; }

    /// <summary>Whether lines are broken to fit the width.</summary>
    public bool Wrap { get; init; } = true;

    /// <summary>Whether lines that don't fit the height are dropped. The first line always stays.</summary>
    public bool Truncate { get; init; }

    /// <summary>The size of the rectangle to fill.</summary>
    public Vector2 Extents { get; init; }

    /// <summary>The origin of the laid-out positions, as a fraction of the rectangle.</summary>
    public Vector2 Pivot { get; init; }
}
