/*
 * Plays the choices of the loader screens by clicking at Places in a running game, and judges them
 * by the lines the game prints and the bundles it requests from the site's server. Files and
 * settings are put in place before each launch.
 */
using Parlour.Testing;

namespace Parlour.App.Tests;

[Collection(nameof(ChoiceTests))]
public sealed class ChoiceTests : IDisposable
{
    private readonly GameSite _site = new();

    public void Dispose() => _site.Dispose();

    [Fact]
    public void The_warehouse_that_is_clicked_is_the_one_that_is_asked()
    {
        // Both warehouses share one server and differ only in their setting path, so the path that
        // is printed tells which was clicked.
        var urls = $$"""[{ "url": "{{_site.Server.Url}}", "FASTTIMEOUT": 60000 }]""";
        _site.Server.Serve("client_settings.json", $$"""
            { "warehouses": [
              { "name": "East", "urls": {{urls}}, "warehouseSettingPath": "east.json" },
              { "name": "South", "urls": {{urls}}, "warehouseSettingPath": "warehouse_settings.json" }
            ] }
            """);
        _site.Build();
        using var game = _site.Launch();

        game.ClickUntil(Places.SecondOfTwoWarehouses, () => game.CountLines("GetWarehouseSettings : ") > 0);

        Assert.EndsWith("/warehouse_settings.json", game.WaitForLine("GetWarehouseSettings : "));
        game.WaitForLine(GameSite.Greeting);
    }

    [Fact]
    public void A_large_download_can_be_declined_or_cut_down_to_the_start_groups()
    {
        _site.Write(
            "Lua/Main.lua", "function Main() print('Full: ' .. tostring(GameLoader.Instance.full_download)) end");
        _site.Write("MyAssets/voices/list.txt", "in no start group");
        _site.Build();
        Directory.CreateDirectory(_site.DataPath);
        // With a stored size of 0, even this small download brings up the question. The game has
        // not run yet, so the folder is made by hand.
        File.WriteAllText(Path.Join(_site.DataPath, "preferences.json"), """{ "pop_up_size": { "float": 0 } }""");

        using (var declined = _site.Launch())
            Assert.Equal(0, declined.ClickToExit(Places.CancelDownload));
        // Nothing was fetched, so the second launch faces the same question.
        Assert.Empty(_site.BundleRequests);

        using var game = _site.Launch();
        game.ClickUntil(Places.EssentialDownload, () => game.CountLines("Download mode: start groups") > 0);
        game.ClickUntil(Places.ConfirmDownload, () => _site.BundleRequests.Count > 0);

        Assert.Equal("Full: false", game.WaitForLine("Full: "));
        // The voices belong to no start group, so their bundle is left out.
        Assert.Single(_site.BundleRequests);
    }
}
