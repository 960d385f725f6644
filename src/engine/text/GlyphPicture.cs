namespace Parlour.Engine;

/// <summary>A glyph in the cache: its pixels as seen from the pen, and where they are. A blank has no page.</summary>
internal readonly record struct GlyphPicture(Texture? Page, Rect Bounds, Rect Uv);
