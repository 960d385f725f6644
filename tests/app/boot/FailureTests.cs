/*
 * Spoils one step of the start at a time, by a fault in a served file or a data folder that cannot
 * be written, and checks the code that the game shows and that a button then quits it with exit
 * code 0.
 */
using Parlour.Testing;

namespace Parlour.App.Tests;

// The code 3000 needs a machine without a network, so it is among the host's tests.
[Collection(nameof(FailureTests))]
public sealed class FailureTests
{
    [Theory]
    [InlineData(3010, "client_settings", Fault.ServerError)]
    [InlineData(3016, "warehouse_settings", Fault.Reset)]
    [InlineData(2012, "bundle_hash", Fault.NotFound)]
    [InlineData(3013, "AssetBundleConfig", Fault.CutShort)]
    [InlineData(1014, null, Fault.ServerError)]
    public void A_failure_shows_its_code_once_and_either_button_quits(int code, string? file, Fault fault)
    {
        using var site = new GameSite();
        site.Build();
        // A null file stands for the bundle, whose name is known only after the build: it is the
        // one file in the Android folder that is neither .txt nor .json.
        site.Server.Spoil(
            file ?? Path.GetFileName(Directory.GetFiles(site.MirrorPath + "/Android").Single(IsBundle)), fault);
        using var game = site.Launch();

        Assert.StartsWith("[warning] The ", game.WaitForLine($"[{code}]"));

        // Even codes press Confirm and odd ones Cancel, so the row 3013 covers the second button.
        Assert.Equal(0, game.ClickToExit(code % 2 == 0 ? Places.Confirm : Places.Cancel));
        Assert.Equal((1, 0), (game.CountLines($"[{code}]"), game.CountLines(GameSite.Greeting)));

        static bool IsBundle(string path) => Path.GetExtension(path) is not (".txt" or ".json");
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_first_start_in_a_data_folder_that_cannot_be_written_names_the_folder()
    {
        using var site = new GameSite();
        site.Build();
        // Disposal runs in reverse order: the game first, then this, and the site last.
        using var readOnly = new ReadOnlyFolder(site.DataPath);
        using var game = site.Launch();

        Assert.StartsWith("[warning] The ", game.WaitForLine("[3013]"));

        Assert.StartsWith(
            $"[error] {site.DataPath} cannot be written (",
            game.Lines.Single(line => line.Contains("cannot be written", StringComparison.Ordinal)));
        Assert.Equal(0, game.ClickToExit(Places.Confirm));
    }
}
