namespace Parlour.Engine;

/// <summary>
/// Cuts what its object and everything below it draw to the object's rectangle, and keeps the pointer from what is cut
/// off. A rotated rectangle clips to the upright one around it.
/// </summary>
public sealed class RectClip : UiComponent;
