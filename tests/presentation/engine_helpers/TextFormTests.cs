/*
 * Pins down the text forms of vectors, margins, colours, anchors, lists and memory sizes. Most
 * cases give a value and its exact text, or a text and the value read from it. The rules to keep
 * are what happens to zero, missing and unreadable fields, since the readers and writers treat
 * them differently.
 */
using System.Numerics;
using Parlour.Engine;
using Ryl.Basic;
using Ryl.Engine;

namespace Parlour.Presentation.Tests;

public sealed class TextFormTests
{
    /// <summary>
    /// Zero fields are left empty and trailing ones dropped with their commas. With a number of
    /// decimals, rounding comes first, so 0.001 vanishes. With whole numbers, a small non-zero
    /// field is still written as 0 unless it is the last: three times 0.3 gives "0,0". Halves round
    /// to even, so 2.5 becomes 2.
    /// </summary>
    [Theory]
    [InlineData(1.234, 0, -2, "1.23,,-2", "1.234,,-2", "1,,-2")]
    [InlineData(0.001, 0, 0, "", "0.001", "0")]
    [InlineData(0.3, 0.3, 0.3, "0.3,0.3,0.3", "0.3,0.3,0.3", "0,0")]
    [InlineData(0, -0.001, 2.5, ",,2.5", ",-0.001,2.5", ",0,2")]
    public void A_vector_is_written_without_its_zeros_and_reads_back(
        float x, float y, float z, string twoDecimals, string exact, string whole)
    {
        var v = new Vector3(x, y, z);
        Assert.Equal(
            [twoDecimals, exact, whole],
            [v.V3TryConvertToString(2), v.V3TryConvertToString(false), v.V3TryConvertToString(true)]);
        Assert.Equal(v, exact.TryConvertToVector3(round: true));
    }

    [Fact]
    public void A_last_field_that_rounds_to_0_is_kept_when_not_rounding()
    {
        Assert.Equal("0.3,0.3,0.3", new Vector3(0.3f, 0.3f, 0.3f).V3TryConvertToString(false));
        Assert.Equal("1,0.4", new Vector2(1, 0.4f).TryConvertToString(false));
        Assert.Equal("1", new Vector2(1, 0.4f).TryConvertToString(true));
    }

    [Fact]
    public void Margins_flat_vectors_and_colours_have_comma_forms()
    {
        Assert.Equal("1,,3", new Margins(1, 0, 3, 0).TryConvertToString());
        Assert.Equal(",0.2", new Vector2(0, 0.24f).TryConvertToString(1));
        Assert.Equal("2", new Vector2(1.5f, 0.4f).TryConvertToString(true));
        // The unreadable second field counts as 0 and the fifth is ignored.
        Assert.Equal(new(1, 0, 3, 4), "1,x,3,4,5".TryConvertToRectOffset());
        // Colours, unlike vectors, write their zeros; 0.5 of 255 is 127.5 and becomes 128.
        Assert.Equal("255,0,128,255", new Color(1, 0, 0.5f).ColorTryConvertToString(false));
    }

    /// <summary>
    /// For a missing or empty field the first reader takes 0, except that a missing alpha is
    /// opaque, while the second takes 255. Unreadable fields are 0 in both. In short hexadecimal
    /// forms a digit is followed by 0, not doubled: F80 gives F08000. Five digits use the first
    /// three, seven the first six. Alpha is written only when it is not 255.
    /// </summary>
    [Theory]
    [InlineData(null, "#000000", "#FFFFFF")]
    [InlineData("255,128", "#FF8000", "#FF80FF")]
    [InlineData("255,,0,128,7", "#FF000080", "#FFFF0080")]
    [InlineData("x,1,2,", "#00010200", "#000102")]
    [InlineData("#F80", "#F08000", "#F08000")]
    [InlineData("#12345", "#102030", "#102030")]
    [InlineData("#0xff800080", "#FF800080", "#FF800080")]
    [InlineData("#FF80008", "#FF8000", "#FF8000")]
    public void The_two_colour_readers_differ_in_what_is_left_out(string? text, string basic, string color)
    {
        Assert.Equal(basic, ((ByteColor)text.TryConvertToColor(false)).colorToHex());
        Assert.Equal(color, ((ByteColor)text.TryConvertToColor()).colorToHex());
    }

    [Theory]
    [InlineData("#12")]
    [InlineData("#12345G")]
    public void A_broken_hexadecimal_colour_is_a_format_error(string text) =>
        Assert.Throws<FormatException>(() => ExternColor.hexToColor(text));

    /// <summary>
    /// The two letters may come in either order but must be lower case. One unknown letter sends
    /// the whole tag to the centre, so "lx" loses its left as well.
    /// </summary>
    [Theory]
    [InlineData("lt", 0, 1)]
    [InlineData("rc", 1, 0.5)]
    [InlineData("cb", 0.5, 0)]
    [InlineData("0", 0, 0.5)]
    [InlineData("RT", 0.5, 0.5)]
    [InlineData("lx", 0.5, 0.5)]
    [InlineData(null, 0.5, 0.5)]
    public void A_tag_names_an_anchor(string? tag, float x, float y) =>
        Assert.Equal(new(x, y), tag.TryConvertToAnchor());

    [Fact]
    public void A_vector_survives_json_text()
    {
        var node = Json.Create();
        node.FromVector3("at", new(1.5f, 0, -3));
        Assert.Equal(new(1.5f, 0, -3), Json.Create(node.Serialize())!.ToVector3("at"));
        // The key is already there, and writing it a second time throws instead of replacing it.
        Assert.ThrowsAny<Exception>(() => node.FromVector3("at", default));
    }

    [Fact]
    public void Lists_are_edited_joined_and_read()
    {
        List<string> list = ["x", "", "z", "x"];
        // Only the first "x" is replaced. Appending "z" adds nothing as it is in the list already,
        // and joining skips the empty entry.
        list.Replace("x", "y");
        list.Append("z");
        list.Append("w");
        Assert.Equal("y, z, x, w", list!.Combine(", "));
        Assert.Equal(new(1, 2, 0), new Seq<float> { 1, 2 }.ToVector3());
        // Text fields count from 0 to 255, so 51 is 0.2. The unreadable green is 0, while the
        // missing blue and alpha are 1.
        Assert.Equal(new(0.2f, 0, 1, 1), new Seq<string> { "51", "?" }.ToColor());
    }

    /// <summary>
    /// A unit is left only above 1024 of it, so exactly 1024 bytes stay in B and 1048576 in K. The
    /// size without its sign decides, so -2048 is in K.
    /// </summary>
    [Theory]
    [InlineData(1048576, "1024K")]
    [InlineData(3 * 1048576 + 524288, "3.5M")]
    [InlineData(1024, "1024B")]
    [InlineData(-2048, "-2K")]
    public void Memory_is_written_in_the_unit_below_it(long bytes, string text) =>
        Assert.Equal(text, Tool.MemToString(bytes));
}
