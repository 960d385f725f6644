namespace Parlour.Engine;

/// <summary>One laid-out line. Its width leaves out the spaces at which it was wrapped.</summary>
public readonly record struct TextLine(int FirstCharacter, float Width, float Height, float Top);
