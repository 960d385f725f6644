using Parlour.Testing;

namespace Parlour.App.Tests;

[Collection(nameof(CommandLineTests))]
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("", 2, "--package")]
    [InlineData("--package PACKAGE --fullscreen", 2, "--fullscreen")]
    [InlineData("--package PACKAGE --size 0x720", 2, "--size")]
    [InlineData("--package PACKAGE --size", 2, "--size")]
    [InlineData("--package /nowhere", 1, "/nowhere/build.json")]
    [InlineData("--package @nowhere", 1, "@nowhere/build.json")]
    [InlineData("--package PACKAGE --data /dev/null/data", 1, "/dev/null/data as the data folder")]
    [InlineData("--package PACKAGE --data PACKAGE", 1, "no display")]
    public void What_keeps_the_app_from_starting_gets_one_line(string arguments, int exitCode, string complaint)
    {
        using var site = new GameSite();
        var words = arguments.Replace("PACKAGE", site.Build().PackagePath)
            .Split(' ', StringSplitOptions.RemoveEmptyEntries);

        using var app = new ChildProcess(GameProcess.Program, words, ("DISPLAY", null));

        AssertRefused(app, exitCode, complaint);
    }

    [Fact]
    public void So_does_a_package_without_its_screens()
    {
        using var site = new GameSite();
        site.Build();
        Directory.Delete(Path.Join(site.PackagePath, "resources/prefab"), recursive: true);

        using var app = site.Launch();

        AssertRefused(app, 1, "UI_Loading");
    }

    private static void AssertRefused(ChildProcess app, int exitCode, string complaint)
    {
        Assert.Equal(exitCode, app.WaitForExit());
        Assert.Contains(complaint, Assert.Single(app.Lines));
    }
}
