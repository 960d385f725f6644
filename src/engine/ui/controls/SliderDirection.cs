namespace Parlour.Engine;

/// <summary>The way in which the value of a <see cref="SliderWidget"/> grows.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
