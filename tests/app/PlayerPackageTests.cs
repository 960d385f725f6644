/*
 * Builds a Debian package of a small game and examines it with dpkg-deb, by its fields, its
 * listing and its extracted files; one test also runs the extracted launcher on a virtual display.
 * Build makes the package from _site and the program folder that Player finds, and Extract unpacks
 * it into _player. The test framework creates a new instance for each test, so site and folder
 * start fresh every time, and files or settings must be written to the site before Build is
 * called.
 */
using System.Runtime.Versioning;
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

    /// <summary>
    /// These are JSON members without the braces around them, so that a version can be appended
    /// before they go to GameSite.
    /// </summary>
    private const string Settings = """
        "name": "tile-test", "title": "Tile Test", "maintainer": "Tile Makers <tiles@example.com>", "license": "MIT"
        """;

    /// <summary>
    /// The tilde must come through unchanged into both the file name and the Version field.
    /// </summary>
    private readonly GameSite _site = new($"{Settings}, \"version\": \"2.1~beta\"");
    private readonly TempFolder _player = new();

    public void Dispose()
    {
        _site.Dispose();
        _player.Dispose();
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public void It_holds_the_program_and_the_game_and_depends_on_what_the_program_loads()
    {
        var deb = Build();

        Assert.Equal($"{Name}_2.1~beta_amd64.deb", Path.GetFileName(deb));
        // A Description field runs over several lines. Only its first, the short summary, is
        // compared.
        Assert.Equal(
            (Name, "2.1~beta", "Tile Test, a game that keeps its content up to date"),
            (Field(deb, "Package"), Field(deb, "Version"), Field(deb, "Description").Split('\n')[0]));
        Assert.Equal("Tile Makers <tiles@example.com>", Field(deb, "Maintainer"));
        // The C library comes first, with a least version such as "libc6 (>= 2.36), ".
        Assert.Matches(@"^libc6 \(>= 2\.[0-9]+\), ", Field(deb, "Depends"));
        // The list ends with the text of the depends file that lies in the program's folder, so a
        // change to that file reaches the package without a change here.
        Assert.EndsWith(File.ReadAllText(Path.Join(Player, "depends")).Trim(), Field(deb, "Depends"));
        // Subset takes the superset first: each name below must be among the package's
        // dependencies, which may hold more.
        Assert.Subset(
            Field(deb, "Depends").Split(", ").ToHashSet(),
            new HashSet<string>
            {
                "libluajit-5.1-2", "lua-cjson", "lua-lpeg", "lua-socket", "lua-compat53", "fonts-noto-cjk",
                "libavformat59", "libavcodec59", "libavutil57", "libswscale6", "libgl1", "libx11-6", "libicu72",
                "libssl3",
            });
        // Whole entries are compared, so the libav libraries above do not count as ffmpeg.
        Assert.DoesNotContain("ffmpeg", Field(deb, "Depends").Split(", "));

        // The path is the last word of a listing line. "./usr/games/tile-test" loses its leading
        // dot and becomes "/usr/games/tile-test", the form used below.
        var files = Text(ExternalProgram.Run("dpkg-deb", "--contents", deb)).Split('\n')
            .Where(line => line.Length > 0).Select(line => line.Split(' ')[^1].TrimStart('.')).ToList();
        Assert.Subset(
            files.ToHashSet(),
            new HashSet<string>
            {
                $"/usr/games/{Name}", $"/usr/lib/games/{Name}/parlour", $"/usr/lib/games/{Name}/libSkiaSharp.so",
                $"/usr/lib/games/{Name}/package/build.json", $"/usr/share/applications/{Name}.desktop",
                $"/usr/share/pixmaps/{Name}.png", $"/usr/share/doc/{Name}/copyright",
                $"/usr/share/doc/{Name}/changelog.gz", $"/usr/share/man/man6/{Name}.6.gz",
                $"/usr/share/lintian/overrides/{Name}",
            });
        // Debug symbols, keys, the content tool and samples must stay out, and so must the depends
        // file, whose text is already in the Depends field.
        Assert.DoesNotContain(files, file => file.EndsWith(".pdb") || file.Contains("keys.json")
            || file.Contains("parlour-content") || file.Contains("sample") || file.Contains("sdk-account")
            || file.EndsWith("/depends"));

        var root = Extract(deb);
        var keys = File.ReadAllText(_site.KeysPath);
        // The key is cut out between its quotes: from "signingKey": "abc" comes abc. This needs
        // exactly one space after the colon, or the index throws.
        var secret = keys.Split("\"signingKey\": \"")[1].Split('"')[0];
        // Latin-1 turns each byte into one character, so the key can be searched for in binary
        // files as well as in texts.
        Assert.DoesNotContain(
            Directory.GetFiles(root, "*", SearchOption.AllDirectories),
            file => File.ReadAllText(file, Encoding.Latin1).Contains(secret));
        Assert.Subset(
            File.ReadAllLines(Path.Join(root, $"usr/share/applications/{Name}.desktop")).ToHashSet(),
            new HashSet<string>
            {
                "[Desktop Entry]", "Type=Application", "Name=Tile Test", $"Exec=/usr/games/{Name}", $"Icon={Name}",
                "StartupWMClass=Tile Test",
            });
        Assert.Contains("License: MIT", File.ReadAllText(Path.Join(root, $"usr/share/doc/{Name}/copyright")));

        // Shared libraries are loaded, not run; only the program and its launcher can be.
        var runnable = Directory.GetFiles(root, "*", SearchOption.AllDirectories)
            .Where(file => File.GetUnixFileMode(file).HasFlag(UnixFileMode.OtherExecute))
            .Select(file => Path.GetRelativePath(root, file)).Order();
        Assert.Equal([$"usr/games/{Name}", $"usr/lib/games/{Name}/parlour"], runnable);

        // The program is one native image, with the framework in it: no runtime, assemblies or manifest beside it.
        Assert.DoesNotContain(files, file => file.EndsWith(".dll") || file.EndsWith(".deps.json")
            || file.EndsWith(".runtimeconfig.json") || Path.GetFileName(file) is "libcoreclr.so" or "libclrjit.so"
                or "createdump");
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

        // With HOME in a temporary folder and no XDG_DATA_HOME, the data folder is expected under
        // .local/share there, apart from that of whoever runs the tests.
        using var game = new ChildProcess(
            Path.Join(root, $"usr/games/{Name}"),
            [],
            ("DISPLAY", display.Name),
            ("HOME", home),
            ("XDG_DATA_HOME", null));

        // The greeting comes from the game's script, so the loading screen has been passed before
        // the window and the data folder are looked for.
        game.WaitForLine(GameSite.Greeting);
        var identifier = BuildSettings.Load(Path.Join(root, $"usr/lib/games/{Name}/package")).Identifier;
        Assert.Equal(Name, identifier);
        Assert.True(Directory.Exists(Path.Join(home, ".local/share", identifier)));
        // The search prints the ids of matching windows, so empty output means that there is none.
        // The anchors demand the whole title.
        Assert.NotEmpty(
            ExternalProgram.Run("env", $"DISPLAY={display.Name}", "xdotool", "search", "--name", "^Tile Test$"));

        // The class that the desktop entry names, so that the desktop shows the window under the game's icon.
        Assert.NotEmpty(
            ExternalProgram.Run("env", $"DISPLAY={display.Name}", "xdotool", "search", "--class", "^Tile Test$"));
        Assert.Equal(0, game.Terminate());
    }

    [Fact]
    public void The_same_inputs_give_the_same_bytes_and_a_new_version_leaves_the_old_one_in_place()
    {
        // The variable holds for the whole process, so the finally block clears it; otherwise
        // later builds here would take on this date too.
        Environment.SetEnvironmentVariable("SOURCE_DATE_EPOCH", "1700000000");
        try
        {
            // The bytes are read now because the second build gives its package the same name.
            var first = File.ReadAllBytes(Build());
            // Writing the script again gives its file a new time, which must not show in the
            // package.
            _site.Write("Lua/Main.lua", $"function Main() print('{GameSite.Greeting}') end");
            var again = Build();

            Assert.Equal(first, File.ReadAllBytes(again));
            // The listing shows times in the local zone, hence TZ. 1700000000 seconds after the
            // epoch is 2023-11-14 22:13:20 in UTC.
            var listing = Text(ExternalProgram.Run("env", "TZ=UTC", "dpkg-deb", "--contents", again));
            Assert.All(
                listing.Split('\n', StringSplitOptions.RemoveEmptyEntries),
                line => Assert.Contains(" 2023-11-14 22:13 ", line));

            _site.Configure($"{Settings}, \"version\": \"2.2\"");
            var newer = Build();
            // Both packages must lie in one folder. Sorting makes the comparison independent of
            // the order in which the file system lists them.
            Assert.Equal(
                [$"{Name}_2.1~beta_amd64.deb", $"{Name}_2.2_amd64.deb"],
                Directory.GetFiles(Path.GetDirectoryName(newer)!, "*.deb").Select(Path.GetFileName).Order());
        }
        finally
        {
            Environment.SetEnvironmentVariable("SOURCE_DATE_EPOCH", null);
        }
    }

    [Fact]
    public void A_build_for_players_elsewhere_that_names_no_maintainer_says_how_to_name_one()
    {
        // This replaces the settings from the constructor, and with them the maintainer.
        _site.Configure("\"name\": \"tile-test\"");
        var notes = new StringWriter();

        // The mirror is given by a public host name here, where Build uses the site's own server;
        // the warning is read from the text written to Progress.
        _site.Build(
            new BuildOptions(["https://tiles.example.com/mirror"]) { Player = Player, NewKeys = true, Progress = notes });

        Assert.Contains(
            "Warning: content.json names no maintainer, whom Debian's tools want for the player package: give one as "
            + "\"maintainer\": \"Name <address>\"",
            notes.ToString());
    }

    // The tests may run the player's own program, or the one beside its folder.
    private static string Player => Path.GetDirectoryName(GameProcess.Program) is var folder
        && Path.GetFileName(folder) == "player" ? folder! : Path.Join(folder, "player");

    /// <summary>
    /// Naming the player folder is what asks for a player package, so the result's PlayerPackage is
    /// taken to be set.
    /// </summary>
    private string Build() => _site.Build(new BuildOptions([_site.Server.Url]) { Player = Player }).PlayerPackage!;

    /// <summary>
    /// The folder is the same on each call, so a test should extract only one package, or the files
    /// of two would mix.
    /// </summary>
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
