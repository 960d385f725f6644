/*
 * Tests the XML reader and writer, from a full document with declarations and comments down to the
 * exact index at which a comment is left. Parsing gives a Root node whose attributes, children and
 * value the tests read and write back as text. Entities stay undecoded, and text behind the root
 * element is ignored. Malformed structure raises XMLParsingException, while a text cut off inside
 * a tag and a repeated attribute surface as ordinary .NET exceptions.
 */
using Ryl.Basic;

namespace Parlour.Formats.Tests;

public sealed class XmlTests
{
    [Fact]
    public void A_document_is_read_as_it_stands()
    {
        var document = new XML("""
            <?xml version="1.0" encoding='utf-8'?><!-- a <comment> --><!DOCTYPE a>
            <a quote = 'say "hi"' bad="abc" v="1,2|_4" day="Friday" f="2.5" on=" True ">
              <b>  t &amp; </b> <!-- between -->
              <c><b id="deep"/></c>
              <b> <!-- only --> </b >
            </a> ignored
            """);
        var root = document.Root;

        Assert.Equal(["1.0", "utf-8"], document.Declarations.Values);
        // The indexer gives "" for a missing attribute, so only HasAttr can tell it from an empty
        // one.
        Assert.Equal(("say \"hi\"", "", false), (root["quote"], root["none"], root.HasAttr("none")));
        // "abc" is present but unreadable and gives 0; the default is for the missing one.
        Assert.Equal((0, 7), (root.GetAttrInt("bad", 7), root.GetAttrInt("none", 7)));
        Assert.Equal((2.5f, true), (root.GetAttrFloat("f", 0), root.GetAttrBool("on", false)));
        // "1,2|_4" splits at all three separators, and the empty piece between | and _ takes the
        // default 9.
        Assert.Equal([1, 2, 9, 4], root.GetAttrIntVector("v", 9));
        Assert.Equal(DayOfWeek.Friday, root.GetAttrEnum("day", DayOfWeek.Monday));
        Assert.Equal(DayOfWeek.Monday, root.GetAttrEnum("none", DayOfWeek.Monday));
        // Outer spaces are kept with the text, but an element holding only spaces and a comment
        // has the value null.
        Assert.Equal(["  t &amp; ", null], root.GetChildren("b").Select(child => child.Value));
        Assert.Equal("deep", root.GetChild("c")?.GetChild(child => child.HasAttr("id"))?["id"]);

        var pairs = "";
        root.Traversal((parent, child) => pairs += $"{parent.Name}{child.Name} ");
        // Parents come before their children, so the b inside c is visited ahead of the last b of
        // a.
        Assert.Equal("ab ac cb ab ", pairs);
    }

    [Theory]
    [InlineData("text", "Unexpected token")]
    [InlineData("<a><b/>t</a>", "Unexpected token")]
    [InlineData("<a k=v/>", "Unexpected token after k")]
    [InlineData("<b>t<c/></b>", "Invalid ending on tag b")]
    [InlineData("<b></b x>", "Invalid ending on tag b")]
    [InlineData("<a></b>", "Start/end tag name mismatch: a and b")]
    public void Bad_structure_is_refused(string text, string message) =>
        Assert.Equal(message, Assert.Throws<XMLParsingException>(() => new XML(text)).Message);

    [Fact]
    public void A_text_may_end_after_a_child_but_not_inside_a_tag()
    {
        // Once a child has been read, the end of the text closes the root, even from inside an
        // open comment.
        Assert.Equal("<a><b/></a>", new XML("<a><b/> <!-- open").Root.ToString());
        Assert.Throws<IndexOutOfRangeException>(() => new XML("<a k='v"));
        Assert.Throws<ArgumentException>(() => new XML("<a k='1' k='2'/>"));
    }

    [Fact]
    public void An_attribute_is_written_in_the_quotes_that_it_does_not_hold()
    {
        // The first value holds double quotes and is written in single ones, the second the other
        // way round.
        const string Text = """<a x='say "hi"' y="it's"/>""";
        Assert.Equal(Text, new XML(Text).Root.ToString());
    }

    /// <summary>
    /// At -1 the root's own line breaks vanish but those inside b stay. At 1 every opening tag gets
    /// the same two spaces, whatever its depth, and closing tags on their own line get none.
    /// </summary>
    [Theory]
    [InlineData(-1, "<a k=\"v\"><b>\n<c>t</c>\n</b></a>")]
    [InlineData(0, "<a k=\"v\">\n<b>\n<c>t</c>\n</b>\n</a>")]
    [InlineData(1, "  <a k=\"v\">\n  <b>\n  <c>t</c>\n</b>\n</a>")]
    public void The_offset_sets_the_line_breaks_and_one_indentation(int offset, string text) =>
        Assert.Equal(text, new XML("<a k='v'><b><c>t</c></b></a>").Root.Serialize(offset));

    /// <summary>
    /// The character after the double dash is skipped unseen: in the last case the dashes are at 9
    /// and 10, so the index stops at 12, on the &gt;. An unclosed comment leaves the index beyond
    /// the text, 7 for the five characters of &lt;!--x, so a caller must check it before reading.
    /// </summary>
    [Theory]
    [InlineData("  \t\r\nx", 0, 5)]
    [InlineData("<!-- c -->x", 0, 10)]
    [InlineData("<!-- a --> <!-- b -->\n<c", 0, 22)]
    [InlineData("<!---->x", 0, 7)]
    [InlineData("<!--->x", 0, 8)]
    [InlineData("<!--x", 0, 7)]
    [InlineData("<!--", 0, 0)]
    [InlineData("a <!-- c -- >b", 1, 12)]
    public void A_comment_ends_one_character_after_its_first_double_dash(string text, int start, int end)
    {
        var i = start;
        XMLBase.SkipSpaces(text, ref i);
        Assert.Equal(end, i);
    }

    /// <summary>
    /// The repeated key is the middle one, k1 or k20, so a duplicate must be found away from both
    /// ends. The bare "k" shows that a common prefix is no match.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(40)]
    public void Attributes_keep_their_order_and_a_repeated_one_fails_however_many(int count)
    {
        var keys = Enumerable.Range(0, count).Select(n => $"k{n}").ToArray();
        var tag = "<a " + string.Join(" ", keys.Select(key => $"{key}='{key}v'")) + "/>";
        var root = new XML(tag).Root;

        Assert.Equal(tag.Replace('\'', '"'), root.ToString());
        Assert.Equal(($"k{count - 1}v", true, false), (root[$"k{count - 1}"], root.HasAttr("k0"), root.HasAttr("k")));
        Assert.Equal(keys, root.Attributes.Keys);
        Assert.Throws<ArgumentException>(() => new XML(tag.Replace("/>", $" k{count / 2}='again'/>")));
    }

    [Fact]
    public void A_change_to_the_attribute_map_is_what_is_read_and_written()
    {
        var root = new XML("<a k='v' l='w'><b m='x'/></a>").Root;
        // The map is live: a replaced, added or removed entry shows at once in the indexer, in
        // HasAttr and in the written text.
        root.Attributes["k"] = "u";
        root.Attributes["n"] = "y";
        root.SubNodes[0].Attributes.Remove("m");

        Assert.Equal(("u", "y", false, ""), (root["k"], root["n"], root.SubNodes[0].HasAttr("m"), root.SubNodes[0]["m"]));
        Assert.Equal("""<a k="u" l="w" n="y"><b/></a>""", root.ToString());
    }
}
