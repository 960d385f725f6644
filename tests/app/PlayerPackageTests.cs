using System.Text;
using Parlour.Content;
using Parlour.Resources;
using Parlour.Testing;

namespace Parlour.App.Tests;

/// <summary>The player package, taken apart and started from outside as an installed copy would be.</summary>
[Collection(nameof(PlayerPackageTests))]
public sealed class PlayerPackageTests : IDisposable
{
    private const string Name = "tile-test";

    private readonly GameSite _site = new(""" "name": "tile-test", "title": "Tile Test", "version": "2.1~beta" """);
    private readonly TempFolder _player = new();

    public void Dispose()
    {
        _site.Dispose();
        _player.Dispose();
    }

    [Fact]
    public void It_holds_the_program_and_the_game_and_depends_on_what_the_program_loads()
    {
        var deb = Build();

        Assert.Equal($"{Name}_2.1~beta_amd64.deb", Path.GetFileName(deb));
        Assert.Equal(
            (Name, "2.1~beta", "Tile Test"),
            (Field(deb, "Package"), Field(deb, "Version"), Field(deb, "Description").Split('\n')[0]));
        Assert.Equal(File.ReadAllText(Path.Join(Player, "depends")).Trim(), Field(deb, "Depends"));
        Assert.Subset(
            Field(deb, "Depends").Split(", ").ToHashSet(),
            new HashSet<string>
            {
                "libluajit-5.1-2", "lua-cjson", "lua-lpeg", "lua-socket", "lua-compat53", "fonts-noto-cjk",
                "libavformat59", "libavcodec59", "libavutil57", "libswscale6", "libgl1", "libx11-6", "libicu72",
                "libssl3",
            });
        Assert.DoesNotContain("ffmpeg", Field(deb, "Depends").Split(", "));

        var files = Text(ExternalProgram.Run("dpkg-deb", "--contents", deb)).Split('\n')
            .Where(line => line.Length > 0).Select(line => line.Split(' ')[^1].TrimStart('.')).ToList();
        Assert.Subset(
            files.ToHashSet(),
            new HashSet<string>
            {
                $"/usr/bin/{Name}", $"/usr/lib/{Name}/parlour", $"/usr/lib/{Name}/libcoreclr.so",
                $"/usr/lib/{Name}/package/build.json", $"/usr/share/applications/{Name}.desktop",
                $"/usr/share/pixmaps/{Name}.png",
            });
        Assert.DoesNotContain(files, file => file.EndsWith(".pdb") || file.Contains("keys.json")
            || file.Contains("parlour-content") || file.Contains("sample") || file.Contains("sdk-account")
            || file.EndsWith("/depends"));

        var root = Extract(deb);
        var keys = File.ReadAllText(Path.Join(_site.SourcePath, "keys.json"));
        var secret = keys.Split("\"signingKey\": \"")[1].Split('"')[0];
        Assert.DoesNotContain(
            Directory.GetFiles(root, "*", SearchOption.AllDirectories),
            file => File.ReadAllText(file, Encoding.Latin1).Contains(secret));
        Assert.Equal(
            ["[Desktop Entry]", "Type=Application", "Name=Tile Test", $"Exec={Name}", $"Icon={Name}"],
            File.ReadAllLines(Path.Join(root, $"usr/share/applications/{Name}.desktop")).Take(5));
    }

    [Fact]
    public void Its_command_starts_the_game_without_arguments_in_a_window_and_data_folder_of_its_own()
    {
        // The loading screen, with the game's own logo and tips, must still be one that the app can show.
        _site.Write("Loader/logo.png", Pictures.Of(2, "#FF0000", "#00FF00").EncodePng());
        _site.Write("Loader/tips.json", """{ "en": ["Take a break now and then."] }""");
        var root = Extract(Build());
        using var display = new VirtualDisplay(640, 360);
        var home = _player["home"];

        using var game = new ChildProcess(
            Path.Join(root, $"usr/bin/{Name}"),
            [],
            ("DISPLAY", display.Name),
            ("HOME", home),
            ("XDG_DATA_HOME", null));

        game.WaitForLine(GameSite.Greeting);
        var identifier = BuildSettings.Load(Path.Join(root, $"usr/lib/{Name}/package")).Identifier;
        Assert.Equal(Name, identifier);
        Assert.True(Directory.Exists(Path.Join(home, ".local/share", identifier)));
        Assert.NotEmpty(
            ExternalProgram.Run("env", $"DISPLAY={display.Name}", "xdotool", "search", "--name", "^Tile Test$"));
        Assert.Equal(0, game.Terminate());
    }

    private static string Player => Path.Join(Path.GetDirectoryName(GameProcess.Program), "player");

    private string Build() => _site.Build(new BuildOptions([_site.Server.Url]) { Player = Player }).PlayerPackage!;

    private string Extract(string deb)
    {
        var root = _player["root"];
        ExternalProgram.Run("dpkg-deb", "--extract", deb, root);
        return root;
    }

    private static string Field(string deb, string name) =>
        Text(ExternalProgram.Run("dpkg-deb", "--field", deb, name)).Trim();

    private static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes);
}
