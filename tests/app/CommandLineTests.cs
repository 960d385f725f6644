/*
 * Starts the program with arguments or packages that it must refuse, and checks that it exits by
 * itself with the right code and a single line naming the cause. Each test builds a fresh
 * GameSite, starts a child process and hands it to AssertRefused. In the rows, exit code 2 goes
 * with a fault in the arguments themselves, and 1 with a folder, package or display that cannot be
 * used.
 */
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
    [InlineData("--package --data PACKAGE", 2, "'--package' needs a value, not '--data'")]
    [InlineData("--package PACKAGE --data --size 640x480", 2, "'--data' needs a value, not '--size'")]
    [InlineData("--data --package PACKAGE", 2, "'--data' needs a value, not '--package'")]
    [InlineData("--size --package PACKAGE", 2, "'--size' needs a value, not '--package'")]
    [InlineData("--package /nowhere", 1, "/nowhere/build.json")]
    [InlineData("--package @nowhere", 1, "@nowhere/build.json")]
    [InlineData("--package PACKAGE --data /dev/null/data", 1, "/dev/null/data as the data folder")]
    [InlineData("--package PACKAGE --data PACKAGE", 1, "no display")]
    public void What_keeps_the_app_from_starting_gets_one_line(string arguments, int exitCode, string complaint)
    {
        using var site = new GameSite();
        // The path goes in before the split, so it must hold no spaces. Dropping empty entries
        // makes the row "" a start with no arguments at all.
        var words = arguments.Replace("PACKAGE", site.Build().PackagePath)
            .Split(' ', StringSplitOptions.RemoveEmptyEntries);

        using var app = new ChildProcess(GameProcess.Program, words, ("DISPLAY", null));

        AssertRefused(app, exitCode, complaint);
    }

    [Theory]
    [InlineData("out", "out: is what a content build writes; give its app package, ~/out/package, with --package")]
    [InlineData("out/mirror", "out/mirror: is a mirror, for a web server to serve; give the app package beside it")]
    [InlineData("out/mirror/Android", "Android: is part of a mirror; give the app package beside it, ~/out/package,")]
    [InlineData("source", "source: is a game's source folder; build it with parlour-content build SOURCE OUT")]
    public void A_folder_that_is_not_the_package_is_named_with_the_one_to_give(string folder, string complaint)
    {
        using var site = new GameSite();
        site.Build();
        // Two levels up from ~/out/package is ~, the folder that the rows' names are relative to.
        var root = Path.GetDirectoryName(Path.GetDirectoryName(site.PackagePath))!;

        using var app = new ChildProcess(
            GameProcess.Program, ["--package", Path.Join(root, folder)], ("DISPLAY", null));

        AssertRefused(app, 1, complaint.Replace("~", root));
    }

    [Theory]
    [InlineData("prefab", "UI_Loading")]
    [InlineData("loader/logo.png", "loader/logo.png")]
    public void So_does_a_package_with_a_resource_missing_or_broken_also_in_the_log_file(
        string resource, string complaint)
    {
        using var site = new GameSite();
        site.Build();
        var path = Path.Join(site.PackagePath, "resources", resource);
        // A folder is deleted to play the missing resource, and a file is cut to its first 100
        // bytes to play the broken one. A path that is neither makes the read throw, so a renamed
        // resource cannot pass unnoticed.
        if (Directory.Exists(path))
            Directory.Delete(path, recursive: true);
        else
            File.WriteAllBytes(path, File.ReadAllBytes(path)[..100]);

        using var app = site.Launch();

        AssertRefused(app, 1, complaint);
        Assert.Contains(complaint, File.ReadAllText(Path.Join(site.DataPath, "logs", "parlour.log")));
    }

    private static void AssertRefused(ChildProcess app, int exitCode, string complaint)
    {
        // The exit is awaited first, so that the lines are complete when they are counted. Single
        // fails on no line as well as on two.
        Assert.Equal(exitCode, app.WaitForExit());
        Assert.Contains(complaint, Assert.Single(app.Lines));
    }
}
