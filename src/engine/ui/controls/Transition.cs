namespace Parlour.Engine;

/// <summary>How a <see cref="Control"/> shows that it is hovered, pressed or out of use.</summary>
public enum Transition
{
    None,
    ColorTint,
}
