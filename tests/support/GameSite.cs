using Parlour.Content;

namespace Parlour.Testing;

/// <summary>
/// A small game as its team would run it: a source folder, built into a package and a mirror that is served.
/// </summary>
public sealed class GameSite : IDisposable
{
    /// <summary>What the default Main.lua prints.</summary>
    public const string Greeting = "Main has run";

    private readonly TempFolder _folder = new();

    /// <param name="settings">The members of content.json, without the braces.</param>
    public GameSite(string settings = "")
    {
        Server.Root = _folder["out/mirror"];
        Configure(settings);
        Write("Lua/Main.lua", $"function Main() print('{Greeting}') end");
    }

    public LoopbackServer Server { get; } = new();

    public string SourcePath => _folder["source"];

    /// <summary>The game's keys, which are kept beside the source folder.</summary>
    public string KeysPath => _folder["keys.json"];

    public string PackagePath => _folder["out/package"];

    public string MirrorPath => Server.Root!;

    /// <summary>A persistent folder for the game, at first missing.</summary>
    public string DataPath => _folder["data"];

    /// <summary>The bundle files that have been asked for, in order.</summary>
    public List<string> BundleRequests =>
        [.. Server.Requests.Where(request => !request.Contains('?')).Select(request => Path.GetFileName(request))];

    /// <remarks>The title, which a game's window takes, is "Parlour" unless they give another.</remarks>
    public void Configure(string settings) => Write("content.json", $"{{ \"title\": \"Parlour\", {settings} }}");

    /// <summary>Writes a file of the source folder.</summary>
    public void Write(string path, string text) => _folder.Write("source/" + path, text);

    /// <inheritdoc cref="Write(string, string)"/>
    public void Write(string path, byte[] bytes) => _folder.Write("source/" + path, bytes);

    /// <summary>Builds for these mirrors, the preferred one first; by default for <see cref="Server"/> alone.</summary>
    public BuildResult Build(params string[] mirrorUrls) =>
        Build(new BuildOptions(mirrorUrls is [] ? [Server.Url] : mirrorUrls));

    /// <summary>Builds into the site's folders, in the way that the options give.</summary>
    public BuildResult Build(BuildOptions options) =>
        ContentBuild.Run(_folder["source"], _folder["out"], options with { Keys = options.Keys ?? KeysPath });

    /// <summary>Starts the built game in a window.</summary>
    public GameProcess Launch(params (string Name, string? Value)[] environment) =>
        new(PackagePath, DataPath, environment: environment);

    public void Dispose()
    {
        Server.Dispose();
        _folder.Dispose();
    }
}
