/*
 * Checks how a game's folder, its content.json and its Loader folder shape a build: names and
 * identifier, mirror timeouts, the loading screen, and the messages for mistakes. The tests write
 * a minimal game, call ContentBuild.Run directly and look at the returned settings or at the files
 * in the package and the mirror. No place for the keys is given, so they land in keys.json in the
 * game's own folder, and building the same folder again reuses them. Two tests rely on that to
 * show which identifiers last.
 */
using System.Text.Json.Nodes;
using Parlour.Content;
using Parlour.Engine;
using Parlour.Resources;
using Parlour.Testing;

namespace Parlour.Content.Tests;

public sealed class GameSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The name comes from the folder when content.json gives none: "My Game" becomes "my-game" and
    /// "Game_2" becomes "game-2". The title then falls back to that name, not to the folder's
    /// spelling. "(drawn)" stands for an identifier that cannot be known beforehand.
    /// </summary>
    [Theory]
    [InlineData("My Game", "", "my-game", "my-game", "(drawn)")]
    [InlineData("game", """ "name": "tiles", "title": "Tiles & Co" """, "tiles", "Tiles & Co", "tiles")]
    [InlineData("Game_2", """ "identifier": "com.example.tiles" """, "game-2", "game-2", "com.example.tiles")]
    public void Each_game_has_its_own_names_and_data_folder(
        string folder, string settings, string name, string title, string identifier)
    {
        _folder.Write($"{folder}/Lua/Main.lua", "");
        // The row holds only the members and the braces are added here, so an empty text gives an
        // empty object.
        _folder.Write($"{folder}/content.json", $"{{ {settings} }}");

        var build = ContentBuild.Run(_folder[folder], _folder["out"], "http://127.0.0.1:1");

        Assert.Equal(title, build.Settings.Title);
        Assert.Equal(name, build.Name);
        if (identifier != "(drawn)")
        {
            Assert.Equal(identifier, build.Settings.Identifier);
            return;
        }

        // Without a name in content.json it is drawn once, kept with the keys, and differs from game to game.
        Assert.Matches("^parlour-[0-9a-f]{12}$", build.Settings.Identifier);
        Assert.Contains(build.Settings.Identifier, File.ReadAllText(_folder[$"{folder}/keys.json"]));
        // The second build must read the identifier back from keys.json, as a fresh draw would
        // differ.
        Assert.Equal(
            build.Settings.Identifier,
            ContentBuild.Run(_folder[folder], _folder["out"], "http://127.0.0.1:1").Settings.Identifier);
        _folder.Write("other/Lua/Main.lua", "");
        // The other game needs an output folder of its own: it has other keys, and a build into
        // content made with different keys is refused.
        Assert.NotEqual(
            build.Settings.Identifier,
            ContentBuild.Run(_folder["other"], _folder["out2"], "http://127.0.0.1:1").Settings.Identifier);
    }

    [Fact]
    public void Keys_from_before_identifiers_get_one_that_then_stays()
    {
        _folder.Write("g/Lua/Main.lua", "");
        ContentBuild.Run(_folder["g"], _folder["out"], "http://127.0.0.1:1");
        var keys = JsonNode.Parse(File.ReadAllText(_folder["g/keys.json"]))!.AsObject();
        var identifier = (string)keys["identifier"]!;
        // Only the identifier is taken out. The keys themselves stay, so the next build still
        // matches what lies in the output folder and is not refused.
        keys.Remove("identifier");
        _folder.Write("g/keys.json", keys.ToJsonString());

        var first = ContentBuild.Run(_folder["g"], _folder["out"], "http://127.0.0.1:1").Settings.Identifier;

        // The new identifier differs although the keys are the same, so it is not computed from
        // them. It must therefore be saved at once, or the build below would give yet another.
        Assert.NotEqual(identifier, first);
        Assert.Equal(first, ContentBuild.Run(_folder["g"], _folder["out"], "http://127.0.0.1:1").Settings.Identifier);
    }

    [Fact]
    public void Mirrors_ask_players_to_wait_tens_of_seconds_for_a_stalled_download()
    {
        _folder.Write("g/Lua/Main.lua", "");
        ContentBuild.Run(_folder["g"], _folder["out"], "http://127.0.0.1:1");

        var mirrors = JsonNode.Parse(File.ReadAllText(_folder["out/mirror/warehouse_settings.json"]))!["urls"]!;

        // The value is in milliseconds: 20,000 is twenty seconds.
        Assert.Equal(20_000, (int)mirrors[0]!["TIMEOUT"]!);
    }

    [Fact]
    public void A_game_replaces_the_loader_logo_and_tips()
    {
        // A real picture, encoded here, whose bytes can be told from those of the built-in logo.
        var logo = new Texture(4, 2).EncodePng();
        _folder.Write("g/Lua/Main.lua", "");
        _folder.Write("g/Loader/logo.png", logo);
        // Only two languages are given, so that the others have to fall back. The comma before the
        // closing brace is deliberate and must be accepted.
        _folder.Write("g/Loader/tips.json", """{ "jp": ["一"], "en": ["One", "Two"], }""");

        var build = ContentBuild.Run(_folder["g"], _folder["out"], "http://127.0.0.1:1");

        var resources = Path.Join(build.PackagePath, "resources");
        Assert.Equal(logo, File.ReadAllBytes(Path.Join(resources, "loader/logo.png")));
        var screen = JsonNode.Parse(File.ReadAllText(Path.Join(resources, "prefab/ui/UI_Loading.prefab")))!;
        var loading = screen["components"]![0]!;
        // The component's own list, outside the localizations, holds the English tips.
        Assert.Equal(["One", "Two"], Tips(loading));
        var byLanguage = loading["localizations"]!.AsArray()
            .ToDictionary(record => (string)record!["language"]!, record => Tips(record!));
        Assert.Equal(["一"], byLanguage["jp"]);
        // Languages without tips of their own get the English ones, while Japanese keeps its
        // single tip.
        Assert.All(
            new[] { "en", "chs", "chs_t", "kr" }, language => Assert.Equal(["One", "Two"], byLanguage[language]));
        Assert.Equal("@loader/logo.png", (string)loading["localizations"]![0]!["LOGO"]!);

        // Builds again into the same folder without the two files: the built-in logo and tips must
        // return, and nothing of the replacements may linger in the package.
        File.Delete(_folder["g/Loader/logo.png"]);
        File.Delete(_folder["g/Loader/tips.json"]);
        ContentBuild.Run(_folder["g"], _folder["out"], "http://127.0.0.1:1");
        Assert.NotEqual(logo, File.ReadAllBytes(Path.Join(resources, "loader/logo.png")));
        Assert.Contains("和牌", File.ReadAllText(Path.Join(resources, "prefab/ui/UI_Loading.prefab")));

        // Serves the component and its localization records alike, since both keep their tips
        // under TIPS.
        static string[] Tips(JsonNode record) => [.. record["TIPS"]!.AsArray().Select(tip => (string)tip!)];
    }

    [Theory]
    [InlineData(
        "content.json",
        """{ "preloadGroup": ["common"] }""",
        """content.json, line 1: "preloadGroup" is not a setting. The settings are client_language, version,""")]
    [InlineData(
        "content.json",
        "{\n  \"preloadGroups\": \"common\" }",
        """content.json, line 2: preloadGroups must be a list of texts, none of them empty, such as ["common"]""")]
    [InlineData("content.json", "[1, 2]", "content.json, line 1: must be an object of settings in braces, such as")]
    [InlineData("content.json", "null", "content.json, line 1: must be an object of settings in braces")]
    [InlineData("content.json", "{ \"name\": }", "content.json, line 1: '}' is an invalid start of a value.")]
    [InlineData("content.json", """{ "preloadGroups": [null] }""", "content.json, line 1: preloadGroups must be a list")]
    [InlineData("content.json", "{\n\"title\": \"T\",\n\"packaged\": [\"\"] }", "content.json, line 3: packaged must be a")]
    [InlineData("content.json", """{ "preloadGroups": null }""", "content.json, line 1: preloadGroups must be a list")]
    [InlineData("content.json", """{ "client_language": 5 }""", "content.json, line 1: client_language must be a text")]
    [InlineData("content.json", """{ "groups": ["common"] }""", "content.json, line 1: groups must be an object that")]
    [InlineData("content.json", """{ "groups": { "a": "b" } }""", "content.json, line 1: groups must be an object")]
    [InlineData("content.json", """{ "groups": { "a": [null] } }""", "content.json, line 1: groups must be an object")]
    [InlineData("content.json", "{\n\"groups\": {},\n\"downloadGroups\": [\"a\"] }", "content.json, line 3: downloadGroups must name groups")]
    [InlineData("content.json", """{ "atlases": [1] }""", "content.json, line 1: atlases must be a list of texts")]
    [InlineData("content.json", """{ "name": "Bad Name" }""", "content.json, line 1: name must be two or more of a-z")]
    [InlineData("content.json", """{ "identifier": ".." }""", "content.json, line 1: identifier must be a folder's")]
    [InlineData("content.json", """{ "identifier": "a/b" }""", "content.json, line 1: identifier must be a folder's")]
    [InlineData("content.json", "{\n\n  \"version\": \"abc\" }", "content.json, line 3: version must begin with a digit")]
    [InlineData("content.json", """{ "title": "" }""", "content.json, line 1: title must be one line")]
    [InlineData("content.json", """{ "icon": "gone.png" }""", "content.json: there is no icon at \"gone.png\"")]
    [InlineData("content.json", """{ "icon": "../x.png" }""", "content.json: icon must be a path inside")]
    [InlineData("content.json", """{ "icon": "Lua/Main.lua" }""", "content.json, line 1: icon must be the path of a PNG")]
    [InlineData("Loader/x.png", "", "Loader/x.png: replaces nothing: the loader's own art is bar_fill.png,")]
    [InlineData("Loader/tips.json", """{ "de": ["Hallo"] }""", "Loader/tips.json: \"de\" is none of chs,")]
    [InlineData("Loader/tips.json", """{ "en": [] }""", "Loader/tips.json: en needs at least one tip")]
    [InlineData("Loader/tips.json", """["a"]""", "Loader/tips.json, line 1: must give each language a list of tips")]
    public void A_mistake_in_the_game_settings_names_the_setting_its_form_and_its_place(
        string path, string text, string message)
    {
        // The game is complete but for the row's mistake, so no missing script can be the reason
        // for the failure.
        _folder.Write("g/Lua/Main.lua", "");
        _folder.Write($"g/{path}", text);

        var error = Assert.Throws<ContentException>(() =>
            ContentBuild.Run(_folder["g"], _folder["out"], "http://127.0.0.1:1"));

        Assert.Contains(message, error.Message);
        // Messages that give a line must begin with the full path of content.json. The others are
        // only held to the fragment above.
        if (message.StartsWith("content.json, line", StringComparison.Ordinal))
            Assert.StartsWith(_folder["g/content.json"], error.Message);
        // The commands print an error as one line, so a message may not bring line breaks of its
        // own.
        Assert.DoesNotContain('\n', error.Message);
        // Errors of the JSON library can name .NET types, as in "could not be converted to
        // System.Int32". Such words must not reach someone who only edits settings.
        Assert.DoesNotMatch(@"\.NET|System\.|Parlour\.|Int32|String\[\]", error.Message);
    }
}
