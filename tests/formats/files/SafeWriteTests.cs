/*
 * Checks that rewriting a file swaps its content as a whole and leaves permissions, links and
 * neighbouring files as they were. Most tests write through Files.WriteStringIntoFile, and one
 * also through SafeFile.WriteText with its owner-only choice. They then list the folder, because a
 * leftover temporary file would count as a failure.
 */
using System.Runtime.Versioning;
using Parlour.Engine;
using Parlour.Testing;
using Ryl.Basic;

namespace Parlour.Formats.Tests;

/// <summary>
/// Tells the platform analyser that the Unix mode calls are meant; it does not skip the tests by
/// itself.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class SafeWriteTests : IDisposable
{
    private const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(OwnerReadWrite, false, OwnerReadWrite)]
    [InlineData(OwnerReadWrite | UnixFileMode.GroupRead | UnixFileMode.UserExecute, false,
        OwnerReadWrite | UnixFileMode.GroupRead | UnixFileMode.UserExecute)]
    [InlineData(OwnerReadWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherRead, true, OwnerReadWrite)]
    public void A_rewritten_file_keeps_its_permission_bits(UnixFileMode before, bool ownerOnly, UnixFileMode after)
    {
        var path = _folder.Write("secret", "old");
        File.SetUnixFileMode(path, before);

        SafeFile.WriteText(path, "new", ownerOnly);
        // The second writer is given no mode, so it has to keep the one left by the first. In the
        // last case the group and other bits are already gone by then.
        Files.WriteStringIntoFile("newer", path);

        Assert.Equal(("newer", after), (File.ReadAllText(path), File.GetUnixFileMode(path)));
    }

    [Fact]
    public void Writing_through_a_link_rewrites_its_target_and_keeps_the_link()
    {
        var target = _folder.Write("real/file", "old");
        var link = _folder["link"];
        // The target is relative to the folder of the link, and must still read "real/file" after
        // the write.
        File.CreateSymbolicLink(link, "real/file");
        File.CreateSymbolicLink(_folder["link to link"], link);

        Files.WriteStringIntoFile("new", _folder["link to link"]);

        Assert.Equal(("new", "real/file"), (File.ReadAllText(target), new FileInfo(link).LinkTarget));
        Assert.NotNull(new FileInfo(_folder["link to link"]).LinkTarget);
        // A temporary file left beside the target would show up here.
        Assert.Equal(["file"], Directory.GetFiles(_folder["real"]).Select(Path.GetFileName));
    }

    [Fact]
    public void A_file_that_may_not_be_written_fails_as_opening_it_would_and_stays()
    {
        var path = _folder.Write("read-only", "old");
        File.SetUnixFileMode(path, UnixFileMode.UserRead);
        // Asks the system first, because the answer depends on the user: root may open a read-only
        // file for writing, others may not. The writer must then behave in the same way.
        var platform = Record.Exception(() => new FileStream(path, FileMode.Open, FileAccess.Write).Dispose());

        var ours = Record.Exception(() => Files.WriteStringIntoFile("new", path));

        Assert.Equal(platform?.GetType(), ours?.GetType());
        Assert.Equal(platform is null ? "new" : "old", File.ReadAllText(path));
        Assert.Equal(UnixFileMode.UserRead, File.GetUnixFileMode(path));
    }

    [Fact]
    public void An_unrelated_file_named_like_a_temporary_one_is_left_alone()
    {
        var other = _folder.Write("file.partial", "mine");

        Files.WriteStringIntoFile("new", _folder["file"]);

        Assert.Equal("mine", File.ReadAllText(other));
        // Shows both that the neighbour stayed and that no further file was left behind.
        Assert.Equal(["file", "file.partial"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public async Task Writers_of_one_file_at_once_all_succeed_and_a_reader_never_sees_a_torn_file()
    {
        // The first content is also one of the eight texts, so a read before any write passes. The
        // length makes it likely that a write in several steps would be caught half done.
        var path = _folder.Write("shared", new string('a', 100_000));
        var texts = "abcdefgh".Select(letter => new string(letter, 100_000)).ToArray();
        var writing = texts.Select(text => Task.Run(() =>
        {
            for (var round = 0; round < 20; round++)
                Files.WriteStringIntoFile(text, path);
        })).ToArray();

        var reads = 0;
        // The second condition forces at least one read, even if the writers finish before the
        // loop begins.
        while (!writing.All(task => task.IsCompleted) || reads == 0)
        {
            var text = File.ReadAllText(path);
            Assert.Contains(text, texts);
            reads++;
        }

        // IsCompleted is also true for a failed task, so only this await brings a writer's
        // exception to light.
        await Task.WhenAll(writing);
        Assert.Equal(["shared"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
    }
}
