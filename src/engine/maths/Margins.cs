namespace Parlour.Engine;

/// <summary>Whole-number distances from the four edges of a rectangle.</summary>
public record struct Margins(int Left, int Right, int Top, int Bottom);
