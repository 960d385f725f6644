/*
 * Fills the data folder with a first launch, then clicks the clear button in a second one, and
 * compares what Stored finds before and after.
 */
using Parlour.Testing;

namespace Parlour.App.Tests;

[Collection(nameof(ClearCacheTests))]
public sealed class ClearCacheTests
{
    [Fact]
    public void The_button_deletes_the_downloads_and_the_preferences_and_quits()
    {
        using var site = new GameSite();
        site.Write("Lua/Main.lua", "function Main() PlayerPrefsHelper.SetString('seat', 'north') print('Seated') end");
        var settings = site.Build().Settings;
        using (var first = site.Launch())
        {
            first.WaitForLine("Seated");
            first.Terminate();
        }

        // Two downloads and the saved seat show that there is something to delete.
        Assert.Equal((2, true), Stored());

        // A server that never answers keeps the loading screen up.
        site.Server.Spoil("client_settings", Fault.Stall);
        (settings with { BackupBaseUrl = [settings.BackupBaseUrl[0] with { FastTimeout = 600_000 }] })
            .Save(site.PackagePath);
        using var game = site.Launch();

        Assert.Equal(0, game.ClickToExit(Places.ClearCache, Places.Confirm));
        // The preferences file must still exist, without the seat, since reading a missing file
        // would throw.
        Assert.Equal((0, false), Stored());

        (int Downloads, bool Seat) Stored() => (
            Directory.GetFiles(site.DataPath, "*", SearchOption.AllDirectories).Count(path => path.Contains("/ABM-")),
            File.ReadAllText(Path.Join(site.DataPath, "preferences.json")).Contains("north"));
    }
}
