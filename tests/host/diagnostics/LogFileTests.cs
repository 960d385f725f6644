/*
 * Exercises the log files on disk: repeated starts rotate numbered files in the data folder, and a
 * folder that cannot be made leaves logging to the streams. The engine's log is static, so a test
 * attaches a file to it, writes, and detaches it before reading the files or leaving.
 */
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Host.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    private string Logs => _game.Folder[$"data/{LogFile.FolderName}"];

    public void Dispose()
    {
        EngineLog.File = null;
        _game.Dispose();
    }

    [Fact]
    public void Each_start_writes_a_log_of_its_own_and_only_the_last_starts_are_kept()
    {
        _game.Folder.Write($"data/{LogFile.FolderName}/parlour.9.log", "left by a build that kept more");
        _game.Folder.Write($"data/{LogFile.FolderName}/notes.txt", "the team's own");
        // KeptStarts is 5, so seven starts push the first two out; parlour.9.log goes as well,
        // while notes.txt stays.
        for (var start = 1; start <= LogFile.KeptStarts + 2; start++)
        {
            EngineLog.File = LogFile.Start(_game.Folder["data"]);
            EngineLog.Info($"start {start}");
            EngineLog.Write(new(LogLevel.Error, "dealt twice", "at Deal"));
        }

        EngineLog.File = null;

        Assert.Equal(
            ["notes.txt", "parlour.1.log", "parlour.2.log", "parlour.3.log", "parlour.4.log", "parlour.log"],
            Directory.GetFiles(Logs).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The start's message is the second line of its file, after 13 characters of prefix.
        Assert.Equal(
            ["start 7", "start 6", "start 5", "start 4", "start 3"],
            ((string[])["parlour.log", "parlour.1.log", "parlour.2.log", "parlour.3.log", "parlour.4.log"])
                .Select(name => File.ReadAllLines(Path.Join(Logs, name))[1][13..]));
        Assert.EndsWith("[error] dealt twice\nat Deal\n", File.ReadAllText(Path.Join(Logs, "parlour.log")));
    }

    [Fact]
    public void A_data_folder_that_cannot_hold_logs_leaves_the_log_on_the_streams()
    {
        // A file with the folder's name stands in the way, so Start returns null and warns instead
        // of throwing.
        _game.Folder.Write($"data/{LogFile.FolderName}", "a file where the folder would be");

        Assert.Null(LogFile.Start(_game.Folder["data"]));
        Assert.Contains(
            _game.Warnings, warning => warning.StartsWith("The log is not kept in", StringComparison.Ordinal));
    }
}
