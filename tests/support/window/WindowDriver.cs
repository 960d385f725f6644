using System.Globalization;
using System.Numerics;
using System.Text;
using Parlour.Engine;

namespace Parlour.Testing;

/// <summary>Works a window on a <see cref="VirtualDisplay"/> from outside, be it this process's or a child's.</summary>
public sealed class WindowDriver
{
    private readonly VirtualDisplay _display;
    private readonly string _id;

    /// <summary>Waits for a window whose title matches a regular expression.</summary>
    public WindowDriver(VirtualDisplay display, string title)
    {
        _display = display;
        _id = Do("search", "--sync", "--onlyvisible", "--name", title).Split('\n')[0];
    }

    private nint Handle => nint.Parse(_id, CultureInfo.InvariantCulture);

    private int Height => int.Parse(
        Do("getwindowgeometry", "--shell", _id).Split("HEIGHT=")[1].Split('\n')[0],
        CultureInfo.InvariantCulture);

    /// <summary>Runs xdotool with these arguments.</summary>
    public string Do(params string[] arguments) =>
        Encoding.UTF8.GetString(ExternalProgram.Run("env", [$"DISPLAY={_display.Name}", "xdotool", .. arguments]));

    /// <summary>Moves the pointer to a pixel, counted from the window's lower-left corner.</summary>
    public void MoveTo(Vector2 position) =>
        Do("mousemove", "--window", _id, $"{(int)position.X}", $"{Height - 1 - (int)position.Y}");

    /// <param name="button">1 is the left one, 3 the right one; 4 and 5 turn the wheel away and back.</param>
    public void Click(Vector2 position, int button = 1)
    {
        MoveTo(position);
        Do("click", "--delay", "0", $"{button}");
    }

    public void Type(string text) => Do("windowfocus", _id, "type", "--delay", "0", "--", text);

    /// <summary>Presses and releases keys, such as "Tab" or "ctrl+v".</summary>
    public void Press(params string[] keys) => Do(["windowfocus", _id, "key", "--delay", "0", .. keys]);

    public void Resize(int width, int height) =>
        Do("windowmove", _id, "0", "0", "windowsize", _id, $"{width}", $"{height}");

    public void SetMinimised(bool minimised) => _display.SetMinimised(Handle, minimised);

    public void RequestClose() => _display.RequestClose(Handle);

    /// <summary>What the display shows of the window.</summary>
    public Texture Photograph() => Texture.FromBytes(PhotographAsPng())!;

    /// <inheritdoc cref="Photograph"/>
    public byte[] PhotographAsPng() => ExternalProgram.Run("ffmpeg",
    [
        "-nostdin", "-v", "error", "-f", "x11grab", "-draw_mouse", "0", "-window_id", _id,
        "-i", _display.Name, "-frames:v", "1", "-c:v", "png", "-f", "image2pipe", "-",
    ]);
}
