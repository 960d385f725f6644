namespace Parlour.Engine.Tests;

public sealed class StorageTests : EngineTest
{
    private string PreferenceFile => Game.Folder["data/preferences.json"];

    [Fact]
    public void Preferences_and_the_device_identifier_survive_a_restart_and_are_private()
    {
        var deviceId = AppInfo.DeviceId;
        Preferences.SetInt("int", -3);
        Preferences.SetFloat("float", float.PositiveInfinity);
        Preferences.SetString("text", "麻雀");
        Preferences.SetString("gone", "x");
        Preferences.Delete("gone");
        Game.Step();
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(PreferenceFile));

        Game.Restart();

        Assert.Equal((-3, float.PositiveInfinity), (Preferences.GetInt("int"), Preferences.GetFloat("float")));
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
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(AppInfo.DataPath, "*.damaged-*"))));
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
