namespace Parlour.Engine;

/// <summary>
/// The graphics device, as the platform supplies it. Drawing reaches it through a <see cref="View"/>.
/// </summary>
public interface IRenderer
{
    /// <summary>Clears the depth of a view's viewport and, if one is given, its colour.</summary>
    void Clear(in View view, Color? color);

    void Draw(in View view, in DrawCall call);

    /// <summary>Compiles a shader unless that has been done, and logs its errors.</summary>
    void Compile(Shader shader);

    /// <summary>The pixels of a target, or of what has been drawn of this frame, row by row from the bottom.</summary>
    ByteColor[] ReadPixels(RenderTarget? target);

    /// <summary>
    /// Whether targets and the screen keep what was drawn into them from one frame to the next, so that a frame need
    /// only draw again what changed.
    /// </summary>
    bool KeepsPictures => false;
}
