/*
 * Lets derived tests write a source folder, build it and open the resulting bundles. A test adds
 * files with Write or WritePicture, calls Build once they are in place, and passes the result to
 * OwnerOf or OpenOwner.
 */
using Parlour.Content;
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Resources.Tests;

/// <summary>
/// A test that builds a source folder, which starts out with a main script, into the game's own package.
/// </summary>
public abstract class SourceTest : IDisposable
{
    /// <summary>
    /// The initializer of Game has run by now, so its folder can be written to.
    /// </summary>
    protected SourceTest() => Write("Lua/Main.lua", "function Main() end");

    protected HeadlessGame Game { get; } = new();

    /// <summary>
    /// An override has to call this one, or the game is not disposed.
    /// </summary>
    public virtual void Dispose() => Game.Dispose();

    /// <summary>
    /// Single throws unless exactly one asset has this path.
    /// </summary>
    protected static string OwnerOf(BuildResult build, string asset) =>
        build.Configuration.assetArray.Single(info => info.assetPath == asset).ownerBundle!;

    protected string Write(string path, string text) => Game.Folder.Write($"source/{path}", text);

    protected void WritePicture(string path, int width, int height, Func<int, int, ByteColor>? paint = null)
    {
        var picture = new Texture(width, height);
        // Pixels go row by row: at width 4, pixel 6 is x = 2, y = 1. Without `paint` they keep the
        // default colour.
        picture.SetPixels(
            [.. Enumerable.Range(0, width * height).Select(i => paint?.Invoke(i % width, i / width) ?? default)]);
        Game.Folder.Write($"source/{path}", picture.EncodePng());
    }

    protected BuildResult Build()
    {
        var build = ContentBuild.Run(Game.Folder["source"], Game.Folder.Path, "http://127.0.0.1:1/cdn");
        // The settings are static, so from here on the test runs with those of the package just
        // built.
        BuildSettings.Current = BuildSettings.Load(build.PackagePath);
        return build;
    }

    protected string MirrorFile(string name) => Game.Folder[$"mirror/Android/{name}"];

    protected ContentBundle OpenOwner(BuildResult build, string asset) =>
        ContentBundle.Open(MirrorFile(OwnerOf(build, asset).GetSpecifiedBundleName()))!;
}
