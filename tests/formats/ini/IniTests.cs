/*
 * Pins down the INI dialect: which lines count as properties, where comments go, and how values
 * are quoted so that they survive a round trip. Most tests parse a text with Read, or set one
 * value with WithValue, and compare what ToText writes or what a second Read returns. Read is
 * shared with the tests on damaged input.
 */
using Ryl.Basic;

namespace Parlour.Formats.Tests;

public sealed class IniTests
{
    [Fact]
    public void Comments_stay_with_the_node_that_follows()
    {
        var ini = new INI();
        ini.FromText(new StringReader("""
            ; top
            [server]
            # addr
            host = "a b"
            port=80 # usual
            ; lost with the next line
            [other] ; no header
            ; again
            [ server ]
            ; end
            """));

        Assert.Equal(["server"], ini.SubNodes.Keys);
        // A repeated section adds its comment to the first, and a comment with nothing after it
        // goes to the root. The header followed by a comment is not accepted, and the comment
        // above it goes with it.
        Assert.Equal(("; top\n; again\n", "; end\n"), (ini.Get("server")!.Annotate, ini.Annotate));
        Assert.Equal(["# addr\n", "# usual"], ini.Get("server")!.SubNodes.Values.Select(node => node.Annotate));
        Assert.Equal((80, 0), (ini.Visit<int>("server.port"), ini.Get<int>("none")));
        // The key is trimmed: were " host " not found, the result would be 0 as for "none", not an
        // error over "a b".
        Assert.Throws<FormatException>(() => ini.Get<int>("server", " host "));
    }

    /// <summary>
    /// A second "=" between texts or a missing value makes the line no property. An unclosed quote
    /// is plain text, so a comment still ends the value. A closed one protects the marks inside it,
    /// and a backslash is an ordinary character, even before the closing quote.
    /// </summary>
    [Theory]
    [InlineData("k=x=y", null)]
    [InlineData("k =", null)]
    [InlineData("k == v\r", "v")]
    [InlineData("k = \"", "\"")]
    [InlineData("k = \"open ; comment", "\"open")]
    [InlineData("k = \"a=b;c#d\"", "a=b;c#d")]
    [InlineData("k = \"a;b\" ; say \"hi\"", "a;b")]
    [InlineData("k = \"C:\\new\\\"", "C:\\new\\")]
    public void A_property_line_has_one_value(string line, string? value) =>
        Assert.Equal(value, Read(line).Visit<string>("k"));

    /// <summary>
    /// Plain text stays bare; marks, outer spaces, outer quotes or emptiness call for quotes. The
    /// percent form is for what quotes cannot hold: a quote followed by " ;", which would look like
    /// the end of the value, and line breaks. In that form "%" itself becomes %25.
    /// </summary>
    [Theory]
    [InlineData("a b", "a b")]
    [InlineData("#fff", "\"#fff\"")]
    [InlineData("a=[b];c", "\"a=[b];c\"")]
    [InlineData("", "\"\"")]
    [InlineData(" padded", "\" padded\"")]
    [InlineData("\"quoted\"", "\"\"quoted\"\"")]
    [InlineData("%\"%0A\"", "\"%\"%0A\"\"")]
    [InlineData("a\" ;b", "%\"a%22 ;b\"")]
    [InlineData("5%\r\n[x]", "%\"5%25%0D%0A[x]\"")]
    public void Every_value_is_written_so_that_it_reads_back(string value, string written)
    {
        var ini = new INI();
        ini.GetOrCreateSub(0, ["k"]).Value = value;
        Assert.Equal($"k = {written}\n", ini.ToText());
        Assert.Equal(value, Read(ini.ToText()).Visit<string>("k"));
    }

    /// <summary>
    /// The first case merges both [a] sections and moves y ahead of [a.b], whose note stays with
    /// it. The third splits a node that has both a value and children into a property and a
    /// section.
    /// </summary>
    [Theory]
    [InlineData("[a]\n; note\n[a.b]\nx=1\n[a]\ny=2", "\n[a]\ny = 2\n; note\n\n[a.b]\nx = 1\n")]
    [InlineData("p.q.r=1\n[a.b.c]\nx.y=2\n[d]", "p.q.r = 1\n\n[a.b.c]\nx.y = 2\n\n[d]\n")]
    [InlineData("a=0\na.b=1\n[a]", "a = 0\n\n[a]\nb = 1\n")]
    public void Properties_come_before_sections_and_dotted_paths_lose_nothing(string text, string written) =>
        Assert.Equal(written, Read(text).ToString());

    [Fact]
    public void The_label_sets_name_the_comment_assignment_and_quoting_characters()
    {
        Assert.Equal((";#", "=", "=;\n\r[]"), (
            new string(INI.LABEL_COMMENT.AsSpan()), new string(INI.LABEL_ASSIGN.AsSpan()),
            new string(INI.LABEL_FILTER.AsSpan())));
        // Each mark inside a value must change how it is written. The sets are joined because "#"
        // is only among the comment marks.
        Assert.All(INI.LABEL_FILTER.Concat(INI.LABEL_COMMENT), mark =>
            Assert.NotEqual($"k = a{mark}b\n", WithValue($"a{mark}b").ToText()));
    }

    [Theory]
    [InlineData("k = \"a;b\"", "a;b")]
    [InlineData("k = \"a=b\"", "a=b")]
    public void The_reader_keeps_a_semicolon_or_an_equals_sign_inside_quotes(string line, string value) =>
        Assert.Equal(value, Read(line).Visit<string>("k"));

    [Fact]
    public void A_property_added_after_a_sub_section_reads_back_into_its_own_section()
    {
        var ini = Read("[a]\nx=1\n[a.b]\ny=2");
        // Added after the section b, but it must be written before it: below the header [a.b] it
        // would read back as a.b.late.
        ini.Get("a")!.GetOrCreateSub(0, ["late"]).Value = "3";
        Assert.Equal("3", Read(ini.ToText()).Visit<string>("a.late"));
        Assert.Null(Read(ini.ToText()).Get("a", "b", "late"));
    }

    /// <summary>
    /// A bare line break would end the property, so these values depend on the percent form, where
    /// the second becomes %0D%0A.
    /// </summary>
    [Theory]
    [InlineData("one\ntwo")]
    [InlineData("\r\n")]
    public void A_value_with_line_breaks_reads_back(string value) =>
        Assert.Equal(value, Read(WithValue(value).ToText()).Visit<string>("k"));

    private static INI WithValue(string value)
    {
        var ini = new INI();
        ini.GetOrCreateSub(0, ["k"]).Value = value;
        return ini;
    }

    internal static INI Read(string text)
    {
        var ini = new INI();
        ini.FromText(text);
        return ini;
    }
}
