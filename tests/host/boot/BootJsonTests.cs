/*
 * Pins how BootJson writes and reads the start documents: Text must give exact JSON, and
 * ParseOrNull must read hand-written JSON leniently but turn unreadable input into null.
 */
namespace Parlour.Host.Tests;

public sealed class BootJsonTests
{
    [Fact]
    public void A_mirror_is_logged_with_every_field_by_its_name_and_its_address_unescaped()
    {
        // FASTTIMEOUT and weight are left unset, so the expected text shows that zeros are written
        // rather than dropped.
        var mirror = new PathConfig { url = "https://mirror.test/a?x=1&y=<é>", TIMEOUT = 5, Priority = 2 };

        Assert.Equal(
            """{"url":"https://mirror.test/a?x=1&y=<é>","TIMEOUT":5,"FASTTIMEOUT":0,"Priority":2,"weight":0}""",
            BootJson.Text(mirror));
    }

    [Fact]
    public void Each_start_document_reads_with_comments_and_trailing_commas()
    {
        var client = BootJson.ParseOrNull<ClientBundleSettings>("""
            // written by hand
            { "warehouses": [ { "name": "East", "urls": [ { "url": "u", "TIMEOUT": 3, } ], }, null ] }
            """);
        var warehouse = BootJson.ParseOrNull<WarehouseSettings>("""{ "bundlePath": "b/", "urls": [], }""");
        var errors = BootJson.ParseOrNull<Dictionary<string, string[]?>>("""{ "E1": ["a", "b"], "E2": null }""");

        // The null beside East survives as an entry, so a reader of warehouses must expect holes.
        var east = client!.warehouses![0]!;
        Assert.Equal(("East", "u", 3, null), (east.name, east.urls![0].url, east.urls[0].TIMEOUT, client.warehouses[1]));
        Assert.Equal(("b/", 0), (warehouse!.bundlePath, warehouse.urls!.Count));
        Assert.Equal(["a", "b"], errors!["E1"]!);
        Assert.Null(errors["E2"]);
    }

    /// <summary>
    /// Valid JSON of the wrong shape gives null just as cut-off text does, without an exception
    /// reaching the caller.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ \"bundlePath\": ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"urls\": 7 }")]
    public void A_missing_or_broken_document_reads_as_nothing(string? text) =>
        Assert.Null(BootJson.ParseOrNull<WarehouseSettings>(text));
}
