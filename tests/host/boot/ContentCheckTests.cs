/*
 * Checks what a start downloads, stores and loads, by booting the app on a small site and
 * comparing the server's requests with the loaded bundles. Tests that need a second start call
 * Game.Restart and boot again over the same stored data. Bundle names are enciphered, so
 * PlainNames deciphers them before they are compared.
 */
using Parlour.Engine;
using Parlour.Resources;
using Parlour.Testing;

namespace Parlour.Host.Tests;

public sealed class ContentCheckTests : BootTest
{
    [Theory]
    [InlineData(100_000_004, null)]
    [InlineData(150_000_000, "150.00M")]
    public void The_player_is_asked_only_above_the_threshold(long part, string? shown)
    {
        // The stalled settings hold the app's own start back while the test runs the question by
        // itself.
        Server.Spoil(ClientSettings, Fault.Stall);
        Begin();
        // Cleared first, so the true below must come from the routine, which sets it even while
        // the question is still open.
        Root.full_download = false;

        var choice = Root.StartRoutine(Root.PopDownloadSelectUI(part, 1_234_567_890));

        Assert.Equal(shown is null, choice.IsDone);
        Assert.True(Root.full_download);
        if (shown is not null)
            Assert.Superset(new HashSet<string> { shown, "1234.57M" }, VisibleTexts().ToHashSet());
    }

    [Fact]
    public void A_partial_download_fetches_the_start_groups_and_loads_only_the_preload_groups()
    {
        foreach (var folder in (string[])["cgimg", "music", "voices"])
            Site.Write($"MyAssets/{folder}/list.txt", folder);
        Site.Configure("""
            "groups": { "art": ["MyAssets/cgimg"], "music": ["MyAssets/music"] },
            "preloadGroups": ["art"], "downloadGroups": ["music", "art", "music"]
            """);
        Begin(settings => settings with { PreloadGroups = ["art"] });
        // A threshold of zero makes even this tiny site large enough for the question.
        Preferences.SetFloat("pop_up_size", 0);
        Game.RunUntil(() => VisibleTexts().Contains("Download Essential Resources"));
        ClickOn("Download Essential Resources");
        ClickOn("Confirm");

        Assert.Null(Finish());

        // The voices folder is in no group and stays behind. Music is listed twice but requested
        // once, and lua comes although no configured group names it.
        Assert.Equal(["cgimg", "lua", "music"], PlainNames(Site.BundleRequests.Select(name => name.GetBundleName())));
        Assert.Equal(["cgimg", "lua"], PlainNames(ContentBundle.Loaded.Select(bundle => bundle.Name)));
        Assert.Equal(["cgimg"], PlainNames([Preferences.GetString("dwaniogfjnbwoaasdcg")]));
        // LuaGroup is added to the groups of the build settings.
        Assert.Equal(["art", "LuaGroup"], Root.preloadGroups);

        // What is missing now is in no start group, so the next start neither asks nor downloads.
        Game.Restart();
        Server.Reset();
        Assert.Null(Boot());
        Assert.Empty(Site.BundleRequests);
        Assert.False(Root.full_download);
    }

    [Fact]
    public void A_build_without_preload_groups_ends_in_3013() =>
        Assert.Equal("3013", Boot(settings => settings with { PreloadGroups = [] }));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stored_bundle_that_is_damaged_ends_in_1014_and_the_next_start_fetches_it_again(bool inAScript)
    {
        Assert.Null(Boot());
        Game.Restart();
        // Single holds because this site yields just one stored bundle.
        var stored = Directory.GetFiles(Path.Join(AppInfo.DataPath, "ABM-Fold/Android")).Single();
        var bytes = File.ReadAllBytes(stored);
        // Changes the last or the first byte, so damage at either end of the file must be noticed.
        bytes[inAScript ? ^1 : 0]++;
        File.WriteAllBytes(stored, bytes);

        Assert.Equal("1014", Boot());
        Game.Advance(2);
        Assert.Null(GameEngine.Inst);

        Game.Restart();
        Begin();
        // Finish would also stop at a shown code, so this waits for the scripts themselves, which
        // start only if the damaged bundle was replaced.
        Game.RunUntil(() => GameEngine.Inst is not null);
    }

    [Fact]
    public void Shaders_are_warmed_up_before_the_scripts_start()
    {
        const string variants = "MyAssets/shaders/ShaderVariants_Android.shadervariants";
        Site.Write("MyAssets/shaders/plain.shader", "@fragment\nvoid main() { result = color; }");
        Site.Write(variants, """{ "shaders": ["@MyAssets/shaders/plain.shader"] }""");
        Site.Configure("""  "groups": { "common": ["MyAssets/shaders"] }, "preloadGroups": ["common"]  """);
        ShaderVariants? list = null;
        Begin();

        // Held from before the start, which unloads what nothing refers to.
        Finish(() => list ??=
            ContentBundle.Loaded.FirstOrDefault(it => it.Name == "shaders")?.Load<ShaderVariants>(variants));

        // Finish returns once GameEngine.Inst exists, so a warm-up after that would come too late
        // for this check.
        Assert.True(list!.IsWarmedUp);
    }

    [Fact]
    public void A_packed_sprite_gets_its_atlas_from_the_resource_system()
    {
        Site.Write("MyAssets/ui/my_icons/a.png", new Texture(4, 4).EncodePng());
        Site.Write("MyAssets/ui/my_icons/b.png", new Texture(8, 8).EncodePng());
        Assert.Null(Boot());

        var first = Root.abm!.GetSpriteSync("Assets/MyAssets/ui/my_icons/a.png")!;
        var second = Root.abm.GetSpriteSync("Assets/MyAssets/ui/my_icons/b.png")!;

        Assert.Same(first.Texture, second.Texture);
    }

    /// <summary>
    /// In these cases the partial condition is true just where the full one gives 1.
    /// </summary>
    [Theory]
    [InlineData("", -1, false)]
    [InlineData("ui/lobby", 1, true)]
    [InlineData("charactor/default", 1, true)]
    [InlineData("emo/fox", 0, false)]
    [InlineData("cgimg/spring", -1, false)]
    public void The_old_download_conditions_go_by_a_bundles_name(string name, int full, bool part) =>
        Assert.Equal((full, part), (GameLoader.FullDownloadCondition(name), GameLoader.PartDownloadCondition(name)));

    /// <summary>
    /// Sorting makes the order of the names irrelevant but keeps duplicates, so a bundle fetched
    /// twice would show.
    /// </summary>
    private static IEnumerable<string> PlainNames(IEnumerable<string> names) =>
        names.Select(EncDec.DecryptString).Order();
}
