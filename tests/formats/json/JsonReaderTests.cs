/*
 * Covers JsonReader, which lays a caller's writes over shared defaults, and JsonReaderManager,
 * which hands out readers by file path. The first test proves that writes stay in their own
 * reader, the second which outcomes of reading a file are remembered.
 */
using Parlour.Testing;
using Ryl.Basic;

namespace Parlour.Formats.Tests;

public sealed class JsonReaderTests
{
    [Fact]
    public void Writes_override_the_defaults_without_changing_them()
    {
        var defaults = Json.Create("""{"a":1,"inner":{"b":2}}""")!;
        var reader = JsonReader.Create(defaults).Add("own", 0.5f);
        reader["a"] = 2;

        Assert.Equal((2, 1), (reader.Int("a"), JsonReader.Create(defaults).Int("a")));
        Assert.Equal((true, "0.5", 2), (reader.HasKey("own"), reader.String("own", null), reader.Child("inner")["b"]));
        Assert.Equal("JsonReader 禁止用[]取用Json Child", Assert.Throws<Exception>(() => reader["inner"]).Message);
        // The prefix of the message tells which layer already holds the name, the defaults or the
        // reader's own values.
        Assert.StartsWith("[JsonReader Add] the Name (a)", RefusalToAdd("a"));
        Assert.StartsWith("[Json Add] the Name (own)", RefusalToAdd("own"));

        string RefusalToAdd(string name) => Assert.Throws<JsonException>(() => reader.Add(name, 0)).Message;
    }

    [Fact]
    public void A_file_is_read_once_but_a_missing_or_broken_one_is_tried_again()
    {
        using var folder = new TempFolder();
        var path = folder["settings.json"];
        // A missing file gives an empty reader, and that result is not kept, or the later write
        // would go unseen.
        Assert.False(JsonReaderManager.CreateReader(path).HasKey("a"));
        File.WriteAllText(path, """{"a":1""");
        Assert.Throws<Exception>(() => JsonReaderManager.CreateReader(path));

        File.WriteAllText(path, """{"a":1}""");
        JsonReaderManager.CreateReader(path)["a"] = 2;
        File.Delete(path);
        // The file is gone, so 1 comes from the remembered content, untouched by the 2 written to
        // another reader.
        Assert.Equal(1, JsonReaderManager.CreateReader(path).Int("a"));
        // The doubled slash makes a different key, so the deleted file is looked for again.
        Assert.False(JsonReaderManager.CreateReader(folder.Path + "//settings.json").HasKey("a"));
    }
}
