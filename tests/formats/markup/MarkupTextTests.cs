/*
 * Checks the markup parser and writer through two twins, KML and Zok, that accept the same text
 * and differ in their exception types and indentation. Most tests parse a text and compare it with
 * its serialised form, where -1 asks for output on one line. The rest cover broken input, values
 * that need escaping, and how a second parse merges into a filled node under each AssignMode.
 */
using Ryl.Basic;

namespace Parlour.Formats.Tests;

public sealed class MarkupTextTests
{
    /// <summary>
    /// The opening bracket and the final end tag may be missing. A slash directly after a bare key
    /// belongs to the key, so &lt;t key/&gt; is still open and needs its &lt;/t&gt;. An explicit
    /// empty .val wins over the text between the tags.
    /// </summary>
    [Theory]
    [InlineData("t/>", "<t />")]
    [InlineData("// head\n< t :n:m // note\n a = 1 flag a=2/x />", "<t:n:m a=2/x flag />")]
    [InlineData("""<t a='x > "y"' b=\t\ \q c=""/>""", """<t a="x \> \"y\"" b="\t q" c />""")]
    [InlineData("<t x=1[a:n k=v/] [b [c/]/]/?", "<t x=1 [a:n k=v /] [b [c /]/]/>")]
    [InlineData("<t key/></t>", "<t key/ />")]
    [InlineData("<t> a //b\n</t>", """<t .val=" a //b\n"  />""")]
    [InlineData("<t a=1>text</ t >", "<t a=1 .val=text />")]
    [InlineData("<t .val=''>text</t>", "<t />")]
    [InlineData("<t> // nothing\n </t>", "<t />")]
    [InlineData("<t><a/> // between\n <b><c/></b></t>", "<t ><a /><b ><c /></b></t>")]
    [InlineData("<t><a/>", "<t ><a /></t>")]
    [InlineData("<t [a][b/>[/a]/>", "<t [a ]<b />[/a]/>")]
    public void Text_is_read_and_written_back_in_one_form(string text, string compact)
    {
        Assert.Equal(compact, new KML(text).Serialize(-1));
        Assert.Equal(compact, new Zok(text).Serialize(-1));
    }

    /// <summary>
    /// The numbers are zero-based positions: in &lt;t&gt;&lt;a/&gt;x&lt;/t&gt; the stray x is at 7,
    /// and in &lt;t&gt;x&lt;a/&gt;&lt;/t&gt; the parser stops at 5, where a slash should follow the
    /// bracket.
    /// </summary>
    [Theory]
    [InlineData("<t><a/>x</t>", "Unexpected token(7): <t><a/>x</t>")]
    [InlineData("<t>x<a/></t>", "Ending Error t length:12 i:5 code:<t>x<a/></t>")]
    [InlineData("<t></u>", "label type mismatch : t | u")]
    [InlineData("<t></t x>", "Ending Error t 7")]
    public void Each_twin_reports_bad_markup_with_its_own_exception(string text, string message)
    {
        Assert.Equal(message, Assert.Throws<KML.KMLParsingException>(() => new KML(text)).Message);
        Assert.Equal(message, Assert.Throws<Zok.ZokParsingException>(() => new Zok(text)).Message);
    }

    [Fact]
    public void A_text_cut_short_keeps_what_was_read_and_leaves_the_node_in_its_parse()
    {
        var node = new KML();
        // The quoted value runs past the end of the text, so the parse stops before it can reset
        // inParse. The next complete parse does so.
        Assert.Throws<IndexOutOfRangeException>(() => node.Parse("<t a=1><b/><c d='"));
        Assert.Equal(("<t a=1 ><b /><c /></t>", true), (node.Serialize(-1), node.inParse));
        Assert.False(node.Parse("<t/>").inParse);
    }

    [Fact]
    public void Several_nodes_are_read_one_after_another()
    {
        Assert.Equal("a b:n", string.Join(' ', KML.ParseFile("<a/> // one\n<b:n>x</b> // end")));
        Assert.Empty(KML.ParseFile(" // nothing"));

        var i = 1;
        // Reading starts at the bracket at 1 and leaves i at 4, just behind the closing one, so a
        // caller can go on from there.
        Assert.True(new KML("x[/]x", ref i, KML.AssignMode.Add, '[', ']').IsAssist);
        Assert.Equal(4, i);
    }

    /// <summary>
    /// The first value is a backslash followed by n, which must not return as a line break.
    /// </summary>
    [Theory]
    [InlineData("\\n")]
    [InlineData("\n\r\t\b[<>]\"'\\")]
    [InlineData(" two words ")]
    [InlineData("//host/path/")]
    [InlineData("a \0 b")]
    public void Any_value_reads_back(string value)
    {
        var copy = new KML(new KML("<t/>").SetAttr("k", value).SetValue(value).Serialize());
        Assert.Equal((value, value), (copy["k"], copy.Value));
    }

    [Fact]
    public void The_writer_quotes_a_value_that_starts_with_two_slashes_and_escapes_a_nul()
    {
        // Written bare, //x would be read as the start of a comment.
        Assert.Equal("<t k=\"//x\" />", new KML("<t/>").SetAttr("k", "//x").Serialize());
        Assert.Equal("<t k=a\\\0b />", new KML("<t/>").SetAttr("k", "a\0b").Serialize());
    }

    [Fact]
    public void The_twins_differ_in_the_indentation_of_opening_labels()
    {
        const string Text = "<a><b><c/></b></a>";
        // KML indents an opening label by two spaces per level and Zok by four, though both put
        // the closing </b> at four.
        Assert.Equal("<a >\n  <b >\n    <c />\n    </b>\n</a>", new KML(Text).Serialize());
        Assert.Equal("<a >\n    <b >\n        <c />\n    </b>\n</a>", new Zok(Text).Serialize());
    }

    /// <summary>
    /// In each mode the new k=2 replaces the old one. Add appends all nodes, and Or merges both new
    /// a nodes into the first old one, giving x=3 y=2. Xor lets an old node be matched once, so the
    /// second a is new, and it drops b and u, which the second text lacks.
    /// </summary>
    [Theory]
    [InlineData(KML.AssignMode.Add, "<r k=2 old [s a /] [u /] [s b /]><a x=1 /><b /><n /><a y=2 /><a x=3 /></r>")]
    [InlineData(KML.AssignMode.Or, "<r k=2 old [s a b /] [u /]><a x=3 y=2 /><b /><n /></r>")]
    [InlineData(KML.AssignMode.Xor, "<r k=2 old [s a b /]><n /><a x=1 y=2 /><a x=3 /></r>")]
    public void A_second_text_merges_by_its_mode(KML.AssignMode mode, string merged)
    {
        var node = new KML("<r k=1 old [s a /] [u/]><a x=1/><b/></r>");
        Assert.Equal(merged, node.Parse("<r k=2 [s b /]><n/><a y=2/><a x=3/></r>", mode).Serialize(-1));
    }

    [Fact]
    public void A_xor_parse_reuses_nodes_and_keeps_those_that_a_subscriber_claims()
    {
        var node = new KML("<r><a/><kept/><a/><gone/></r>");
        // A snapshot taken before the parse, so that the comparison below is with the old nodes
        // themselves.
        var before = node.SubNodes.AsArray;
        node.OnCreateSubNodeBegin += (_, child) => Assert.Fail("A node was created.");
        // Raised before unmatched nodes are dropped; the claim saves "kept" for this parse only,
        // as the set is empty afterwards.
        node.OnToRemoveSubAfterParse += parent => parent.DontRemoveSubForGenerate.Add(before[1]);

        node.Parse("<r><a/><a/></r>", KML.AssignMode.Xor);

        Assert.Equal(before[..3], node.SubNodes);
        Assert.Empty(node.DontRemoveSubForGenerate);
    }
}
