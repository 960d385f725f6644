/*
 * Checks that preferences and other stored files survive restarts, damage, failed writes and
 * leftovers of interrupted ones. Changes are made in memory and written when a frame is stepped or
 * the game quits, so the tests step or restart before they look at the disk. Game.Restart ends one
 * run and begins the next over the same folder, which makes it both the last chance to save and
 * the moment of loading and cleaning up.
 */
namespace Parlour.Engine.Tests;

public sealed class StorageTests : EngineTest
{
    private string PreferenceFile => Game.Folder["data/preferences.json"];

    [Fact]
    public void Preferences_and_the_device_identifier_survive_a_restart_and_are_private()
    {
        var deviceId = AppInfo.DeviceId;
        Preferences.SetInt("int", -3);
        // JSON has no number for infinity, so this value needs a form of its own in the file.
        Preferences.SetFloat("float", float.PositiveInfinity);
        Preferences.SetString("text", "麻雀");
        Preferences.SetString("gone", "x");
        Preferences.Delete("gone");
        Game.Step();
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(PreferenceFile));

        Game.Restart();

        Assert.Equal((-3, float.PositiveInfinity), (Preferences.GetInt("int"), Preferences.GetFloat("float")));
        // Reading a text as an int gives the fallback, 7, instead of failing.
        Assert.Equal(("麻雀", 7), (Preferences.GetString("text"), Preferences.GetInt("text", 7)));
        Assert.False(Preferences.HasKey("gone"));
        Assert.Equal(deviceId, AppInfo.DeviceId);
    }

    [Theory]
    [InlineData("""{ "a": { "int": 1""")]
    [InlineData("null")]
    [InlineData("")]
    public void A_damaged_preference_file_is_set_aside(string damaged)
    {
        File.WriteAllText(PreferenceFile, damaged);

        Game.Restart();
        Preferences.SetInt("a", 2);
        Game.Restart();

        Assert.Equal(2, Preferences.GetInt("a"));
        // Exactly one file is set aside, with its content unchanged, and the second restart adds
        // no other.
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(AppInfo.DataPath, "*.damaged-*"))));
    }

    [Fact]
    public void A_change_that_could_not_be_saved_is_saved_at_a_later_frame_or_at_quit()
    {
        // A folder in the file's place refuses the rename, for root too.
        Directory.CreateDirectory(PreferenceFile);
        Preferences.SetInt("a", 1);
        Game.Step(2);
        Directory.Delete(PreferenceFile);
        // Nothing has changed since the failure, so this frame saves only because the earlier
        // change is still pending.
        Game.Step();
        var afterFrame = File.ReadAllText(PreferenceFile);

        File.Delete(PreferenceFile);
        Directory.CreateDirectory(PreferenceFile);
        Preferences.SetInt("b", 2);
        Game.Step();
        Directory.Delete(PreferenceFile);
        // No frame runs after the folder is removed, so "b" can be saved only while quitting.
        Game.Restart();

        Assert.Contains("\"a\"", afterFrame);
        Assert.Equal((1, 2), (Preferences.GetInt("a"), Preferences.GetInt("b")));
        // One error for each blocked stretch: the first lasts two frames but is reported once.
        Assert.Equal(2, Game.Errors.Count(line => line.StartsWith("The preferences could not be saved")));
    }

    [Fact]
    public void A_start_removes_the_temporaries_of_killed_writes_and_nothing_else()
    {
        // What marks a temporary is a leading dot, 32 lowercase hex digits and the ending
        // .partial. The names in the kept list each break that form, for instance with capitals,
        // 16 digits or no dot.
        var stale = new[]
        {
            "data/.preferences.json.0123456789abcdef0123456789abcdef.partial",
            "data/bundle-cache/a.versions/.1.2.ffffffffffffffffffffffffffffffff.partial",
        };
        var kept = new[]
        {
            "data/.preferences.json.0123456789abcdef0123456789abcdef.partial.keep",
            "data/.preferences.json.0123456789ABCDEF0123456789ABCDEF.partial",
            "data/.preferences.json.0123456789abcdef.partial",
            "data/preferences.json.0123456789abcdef0123456789abcdef.partial",
            "data/notes.partial",
            "data/a.bundle.TEMPAB",
        };
        // All of these are an hour old, so the kept ones survive by name, not by age. The fresh
        // file has a matching name but a new date, and stays because its write could still be
        // going on.
        foreach (var path in stale.Concat(kept))
            File.SetLastWriteTimeUtc(Game.Folder.Write(path, "x"), DateTime.UtcNow.AddHours(-1));
        const string fresh = "data/.device-id.00000000000000000000000000000000.partial";
        Game.Folder.Write(fresh, "x");

        Game.Restart();

        Assert.All(stale, path => Assert.False(File.Exists(Game.Folder[path])));
        Assert.All(kept.Append(fresh), path => Assert.True(File.Exists(Game.Folder[path])));
    }

    [Fact]
    public void A_write_that_fails_leaves_the_old_file_and_nothing_else()
    {
        var path = Game.Folder.Write("folder/file", "old");

        Assert.Throws<IOException>(() => SafeFile.Write(path, stream =>
        {
            stream.WriteByte(1);
            throw new IOException("The disk is full.");
        }));

        // Single also proves that no partial file is left beside the old one.
        Assert.Equal("old", File.ReadAllText(Assert.Single(Directory.GetFiles(Game.Folder["folder"]))));
    }

    [Theory]
    [InlineData("a/../b", "/data/b")]
    [InlineData("/etc/passwd", "/data/etc/passwd")]
    [InlineData("../data-other/b", null)]
    [InlineData("a/..", null)]
    [InlineData("a\0", null)]
    public void A_name_never_leads_out_of_its_folder(string name, string? expected) =>
        Assert.Equal(expected, SafeFile.Inside("/data", name));
}
