namespace Parlour.Engine;

/// <summary>How a <see cref="Canvas"/> brings its reference size to the screen.</summary>
public enum CanvasScaling
{
    /// <summary>
    /// The whole reference area always shows; the canvas is wider or higher than it as the screen demands.
    /// </summary>
    Fit,

    /// <summary>The canvas is always as high as the reference area, and as wide as that makes it.</summary>
    ByHeight,
}
