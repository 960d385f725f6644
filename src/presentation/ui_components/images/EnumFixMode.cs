namespace vexui;

/// <summary>
/// Which side of a picture's rectangle stays as authored, while the other follows the picture's shape.
/// </summary>
public enum EnumFixMode
{
    NONE,
    FORCE_KEEP_WIDTH,
    FORCE_KEEP_HEIGHT,
}
