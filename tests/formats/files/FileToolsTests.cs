/*
 * Checks where the file tools read and write documents, versions and logs, each time inside a
 * headless game with temporary folders. Errors are either collected in game.Errors or thrown,
 * depending on whether the log has a target for "Fatal". The tests on authoring folders give the
 * game an Assets path inside a project folder, since those paths are derived from it.
 */
using Parlour.Testing;
using Ryl.Engine.Config;
using Ryl.Logger;

namespace Parlour.Formats.Tests;

public sealed class FileToolsTests
{
    [Fact]
    public void Documents_fall_back_to_the_persistent_folder()
    {
        using var game = new HeadlessGame();
        // With this target a fatal message is recorded and the call carries on; the next test
        // shows that it throws without one.
        Log.RegTarget("Fatal", new LogTargetEngine());
        Assert.Null(FileTools.ReadStringIfFileExist(game.Folder["data/a.txt"]));
        FileTools.WriteStringToDocument("logged", "a.txt");
        Assert.Equal("logged", FileTools.ReadStringIfFileExist(game.Folder["data/a.txt"]));

        Assert.Equal(game.Folder["data/b.txt"], FileTools.GetDocumentPath("b.txt"));
        Directory.CreateDirectory(game.Folder["package/Docs"]);
        FileTools.WriteStringToEDocument("authored", "b.txt");

        Assert.Equal("authored", File.ReadAllText(game.Folder["package/Docs/b.txt"]));
        // None of these errors stopped the write, whose text was just read from the package
        // folder.
        Assert.Equal(
            [
                "EDocumentPath cannot be called in non-editor procedure",
                "EDocumentPath cannot be called in non-editor procedure",
                "Cannot write to EDoc in non-editor procedure.",
            ],
            game.Errors);
    }

    [Fact]
    public void A_fatal_message_without_a_target_ends_the_operation()
    {
        using var game = new HeadlessGame();
        // Depends on no "Fatal" target being registered at this point: logging then throws before
        // anything is written.
        Assert.Throws<KeyNotFoundException>(() => FileTools.WriteStringToEDocument("lost", "c.txt"));
        Assert.False(File.Exists(game.Folder["data/c.txt"]));
    }

    [Theory]
    [InlineData("../x.log")]
    [InlineData("a/../../x.log")]
    [InlineData("..")]
    public void A_log_name_that_leads_out_of_the_log_folder_is_refused(string name)
    {
        using var project = new TempFolder();
        using var game = new HeadlessGame(project["my-game/Assets/"]);
        Assert.Throws<ArgumentException>(() => FileTools.EPrintLogToFile(name, "x"));
        // A file that escaped the log folder would still lie within the project, so the search
        // covers all of it.
        Assert.Empty(Directory.GetFiles(project.Path, "x.log", SearchOption.AllDirectories));
    }

    [Fact]
    public void The_authoring_folders_lie_beside_the_assets()
    {
        // Declared before the game, so it is disposed after it and the folder outlives its user.
        using var project = new TempFolder();
        using var game = new HeadlessGame(project["my-game/Assets/"]);
        FileTools.EPrintLogToFile("12-26 10:30.log", "one ");
        // The second call appends to the same file. In its name "-" and ":" become "_", as the
        // path read below shows.
        FileTools.EPrintLogToFile("12-26 10:30.log", "two");

        Assert.Equal(project["my-game/Versions/"], FileTools.EVersionPath);
        // Compared as text, so the "../" steps must stay unresolved.
        Assert.Equal(project["my-game/Assets/../../"], FileTools.ERepoPath);
        Assert.Equal("one two", File.ReadAllText(project["my-game/LocalLog/12_26 10_30.log"]));
    }
}
