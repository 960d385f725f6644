namespace Parlour.Engine;

/// <summary>One shape of a face, with its advance at font size 1. The default value draws nothing.</summary>
internal readonly record struct Glyph(FontFace? Face, ushort Id, float Advance);
