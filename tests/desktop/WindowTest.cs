using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Desktop.Tests;

/// <summary>A test that runs in a fresh window of 320 x 180 pixels.</summary>
public abstract class WindowTest : IDisposable
{
    protected const string Red = "#FF0000", Green = "#00FF00", Blue = "#0000FF", White = "#FFFFFF", Black = "#000000";

    protected WindowGame Game { get; } = new();

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Runs a frame, which draws again only what changed, checks it pixel for pixel against the same frame drawn whole,
    /// and gives its pixels.
    /// </summary>
    protected ByteColor[] RenderInPartAsWhole(string what)
    {
        var part = Game.Render().GetPixels().ToArray();
        Display.DrawsEveryFrame = true;
        var whole = Stage.Capture().GetPixels().ToArray();
        Display.DrawsEveryFrame = false;
        var differing = Enumerable.Range(0, part.Length).Count(i => part[i] != whole[i]);
        Assert.True(differing == 0, $"{what}: {differing} pixels differ");
        return part;
    }

    protected T Load<T>(string path, string text) where T : Asset
    {
        Game.AddResource(path, text);
        return AppResources.Load<T>(path) ?? throw new InvalidDataException(string.Join('\n', Game.Errors));
    }

    /// <summary>Has ffmpeg write an in-app resource from one of its generators, and gives the file's path.</summary>
    protected string Generate(string name, string generator, params string[] options)
    {
        var path = Game.Folder.Write($"package/{AppResources.FolderName}/{name}", "");
        ExternalProgram.Run(
            "ffmpeg", ["-nostdin", "-y", "-v", "error", "-f", "lavfi", "-i", generator, .. options, path]);
        return path;
    }
}
