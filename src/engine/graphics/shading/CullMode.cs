namespace Parlour.Engine;

/// <summary>
/// The faces that a pass leaves out. The corners of a front face run counter-clockwise on the screen.
/// </summary>
public enum CullMode
{
    Off,
    Back,
    Front,
}
