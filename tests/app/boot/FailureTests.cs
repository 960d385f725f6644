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
        site.Server.Spoil(
            file ?? Path.GetFileName(Directory.GetFiles(site.MirrorPath + "/Android").Single(IsBundle)), fault);
        using var game = site.Launch();

        Assert.StartsWith("[warning] The ", game.WaitForLine($"[{code}]"));

        Assert.Equal(0, game.ClickToExit(code % 2 == 0 ? Places.Confirm : Places.Cancel));
        Assert.Equal((1, 0), (game.CountLines($"[{code}]"), game.CountLines(GameSite.Greeting)));

        static bool IsBundle(string path) => Path.GetExtension(path) is not (".txt" or ".json");
    }
}
