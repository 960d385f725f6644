using Parlour.Content;
using Parlour.Engine;
using Parlour.Resources;

namespace Parlour.Testing;

/// <summary>
/// A test that builds a source folder, which starts out with a main script, into the game's own package.
/// </summary>
public abstract class SourceTest : IDisposable
{
    protected SourceTest() => Write("Lua/Main.lua", "function Main() end");

    protected HeadlessGame Game { get; } = new();

    public virtual void Dispose() => Game.Dispose();

    protected static string OwnerOf(BuildResult build, string asset) =>
        build.Configuration.assetArray.Single(info => info.assetPath == asset).ownerBundle!;

    protected string Write(string path, string text) => Game.Folder.Write($"source/{path}", text);

    protected void WritePicture(string path, int width, int height, Func<int, int, ByteColor>? paint = null)
    {
        var picture = new Texture(width, height);
        picture.SetPixels(
            [.. Enumerable.Range(0, width * height).Select(i => paint?.Invoke(i % width, i / width) ?? default)]);
        Game.Folder.Write($"source/{path}", picture.EncodePng());
    }

    /// <summary>The game's keys, which are kept beside the source folder.</summary>
    protected string KeysPath => Game.Folder["keys.json"];

    protected BuildResult Build() => Build(newKeys: false);

    /// <param name="newKeys">Whether to replace a build that was made with other keys.</param>
    protected BuildResult Build(bool newKeys)
    {
        var build = ContentBuild.Run(
            Game.Folder["source"],
            Game.Folder.Path,
            new(["http://127.0.0.1:1/cdn"]) { NewKeys = newKeys, Keys = KeysPath });
        BuildSettings.Current = BuildSettings.Load(build.PackagePath);
        return build;
    }

    protected string MirrorFile(string name) => Game.Folder[$"mirror/Android/{name}"];

    protected ContentBundle OpenOwner(BuildResult build, string asset) =>
        ContentBundle.Open(MirrorFile(OwnerOf(build, asset).GetSpecifiedBundleName()))!;
}
