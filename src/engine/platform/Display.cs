namespace Parlour.Engine;

/// <summary>The screen, in pixels from its lower-left corner. It is never smaller than 1 x 1.</summary>
public static class Display
{
    static Display() => Statics.OnReset(() => (KeepAwake, DrawsEveryFrame) = (false, false));

    public static int Width => Math.Max(1, MainLoop.Platform.ScreenSize.Width);

    public static int Height => Math.Max(1, MainLoop.Platform.ScreenSize.Height);

    /// <summary>The part of the screen that no notch or rounded corner covers.</summary>
    public static Rect SafeArea => MainLoop.Platform.SafeArea;

    /// <summary>Asks the platform to keep the screen from going to sleep.</summary>
    public static bool KeepAwake { get; set; }

    /// <summary>
    /// Draws and shows every frame whole, also one in which nothing seems to have changed: for what the engine cannot
    /// see change, such as a shader that reads something other than its material and the clock, or one that moves
    /// vertices away from where the mesh has them. Otherwise a frame draws again only the part that changed.
    /// </summary>
    public static bool DrawsEveryFrame { get; set; }
}
