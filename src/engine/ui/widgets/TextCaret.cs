namespace Parlour.Engine;

/// <summary>The caret that a text draws for an input field, and the other end of the selection.</summary>
internal readonly record struct TextCaret(int Index, int Anchor, bool IsLit, Color SelectionColor);
