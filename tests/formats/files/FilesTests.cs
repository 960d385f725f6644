/*
 * Checks the listing, searching, reading and writing of files on a small real tree. The
 * constructor writes four files for every test, two of them named top at different depths, and
 * Dispose removes the folder. The file's text is é because its two UTF-8 bytes reveal a wrong
 * encoding.
 */
using System.Text;
using Parlour.Testing;
using Ryl.Basic;

namespace Parlour.Formats.Tests;

public sealed class FilesTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public FilesTests()
    {
        foreach (var file in "top.txt x/a.txt x/b.TXT x/xy/top.dat".Split(' '))
            Files.WriteStringIntoFile("é", _folder[file]);
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_folder_is_named_by_its_final_slash_and_made_when_missing()
    {
        // Without the final slash, "x" counts as a file name, so the folder listed is the one that
        // holds it.
        Assert.Equal([_folder["top.txt"]], Files.GetFilePathesAtDir(_folder["x"]));
        Assert.Equal(["a.txt", "b.TXT"], Files.GetFilenamesAtDir(_folder["x/"]).Order());
        // The extension is matched by case, which leaves out b.TXT.
        Assert.Equal(["a.txt"], Files.GetFilenamesAtDirOfExtention(_folder["x/"], ".txt"));
        Assert.Empty(Files.GetFilenamesAtDir(_folder["new/deep/"]));
        Assert.True(Files.DirExist(_folder["new/deep"]));
    }

    [Fact]
    public void Walks_go_parents_first_and_do_not_follow_links()
    {
        // The link leads back to the top, so a walk that followed it would go round without end.
        // Its name starts with x too, yet it is not reported.
        Directory.CreateSymbolicLink(_folder["x/xy/x-loop"], _folder.Path);
        Assert.Equal([_folder["x"], _folder["x/xy"]], Files.FindDirByName(_folder["x"], "x"));
        Assert.Equal([_folder["top.txt"], _folder["x/xy/top.dat"]], Files.FindFileByName(_folder["x"], "top"));
    }

    [Fact]
    public void Text_is_written_without_a_byte_order_mark_and_read_with_or_without_one()
    {
        Assert.Equal("é"u8.ToArray(), Files.ReadAllBytesIfFileExist(_folder["top.txt"]));
        Assert.Equal("Ã©", Files.ReadStringIfFileExist(_folder["top.txt"], Encoding.Latin1));

        Files.WriteBytesIntoFile("\uFEFFnew"u8.ToArray(), _folder["top.txt"]);
        Assert.Equal("new", Files.ReadStringIfFileExist(_folder["top.txt"]));
        // A missing file reads as an empty string here but as null in the byte version below.
        Assert.Equal("", Files.ReadStringIfFileExist(_folder["none"]));
        Assert.Equal("ï»¿new", Files.ReadStringIfFileExist(_folder["top.txt"], Encoding.Latin1));
        Assert.Null(Files.ReadAllBytesIfFileExist(_folder["none"]));
    }
}
