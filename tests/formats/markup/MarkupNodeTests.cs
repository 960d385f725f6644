/*
 * Covers a single KML node: the events its changes raise, its attribute getters and its temporary
 * properties. The constructor subscribes to the events of one parsed node and notes each in a
 * shared list, so a test compares one ordered transcript. Events depend on the moment: a running
 * parse silences most of them, a false argument silences a single change, and copies take
 * listeners along.
 */
using Ryl.Basic;

namespace Parlour.Formats.Tests;

public sealed class MarkupNodeTests
{
    private readonly KML _node = new("<t:n a=1><c/></t>");
    private readonly List<string> _heard = [];

    /// <summary>
    /// Subscribed after the field's own parse, so the transcript starts empty. The handlers read
    /// the node's current type and name beside the new one, which shows that these events come
    /// before the change.
    /// </summary>
    public MarkupNodeTests()
    {
        _node.OnTypeChange += (node, type) => _heard.Add($"type {node.Type}>{type}");
        _node.OnNameChange += (node, name) => _heard.Add($"name {node.Name}>{name}");
        _node.OnAttrChange += (_, key) => _heard.Add($"attr {key}");
        _node.OnSubNodesChange += (_, kind, index, _) => _heard.Add($"sub {kind} {index}");
        _node.OnAssistNodesChange += (_, kind, index, _) => _heard.Add($"assist {kind} {index}");
        _node.OnCreateSubNodeBegin += (parent, _) => _heard.Add($"begin {parent.SubNodes.Count}");
        _node.OnCreateSubNodeEnd += (_, child) => _heard.Add($"end '{child}'");
        _node.OnParseDone += node => _heard.Add($"done {node.inParse}");
    }

    [Fact]
    public void Changes_are_reported()
    {
        // Empty pieces of the token are skipped and a third is ignored, giving type u and name m.
        // The second call changes neither and is silent, while removing an absent attribute is
        // still reported.
        _node.SetTypeAndNameToken(":u::m:ignored").SetTypeAndNameToken("u").SetValue("v").RemoveAttr("absent");
        // The end event shows '' because the new child has no type yet at that point.
        _node.RemoveSub(_node.CreateSubNode("<d/>")).CreateAssistNode("[s/]");
        Assert.False(_node.SetAttrAsyncExist("a", ""));
        // Clearing the children is reported once with index -1; the value goes without an event,
        // and the assist node stays.
        _node.Clear();

        Assert.Equal(
            "type t>u, name n>m, attr .val, attr absent, begin 1, sub Add 1, end '', sub Remove 1, assist Add 0, " +
            "attr a, sub Remove -1",
            string.Join(", ", _heard));
        Assert.Equal("<u:m [s /]/>", _node.Serialize());
    }

    [Fact]
    public void A_copy_reports_the_changes_of_its_lists_to_the_listeners_it_took()
    {
        var copy = _node.Clone;
        copy.SetAttr("z", "1").CreateAssistNode("[s/]");
        copy.CreateSubNode("<e/>");
        new KML("<x/>").PasteEvents(_node).SetAttr("y", "2");

        Assert.Equal("attr z, assist Add 0, begin 1, sub Add 1, end '', attr y", string.Join(", ", _heard));
    }

    [Fact]
    public void Silent_changes_are_made_all_the_same()
    {
        _node.SetType("u", false).SetName("m", false).SetAttr("b", "2", false).RemoveAttr("a", false);
        // The node to replace is not a child here, and d is nevertheless added.
        _node.SetAttrTag("on", true).RemoveSub(_node.SubNodes[0], false).ReplaceExistSub(new KML(), new KML("<d/>"));

        Assert.Empty(_heard);
        Assert.False(_node.inParse);
        Assert.True(_node.InfoEqual(new KML("<u:m on b=2><d/></u>")));
    }

    [Fact]
    public void A_parse_silences_changes_unless_they_are_forced_or_removals()
    {
        // This handler runs inside the parse, so its first SetAttr is not reported; the forced one
        // and the removal are.
        _node.OnCreateSubNodeEnd += (parent, _) =>
            parent.SetAttr("quiet", "1").SetAttr("forced", "1", force: true).RemoveAttr("a");
        _node.Parse("<u b=2 [s/]><d/></u>");
        // After ClearEvents the attribute and child events are silent, but the parse-done listener
        // still hears this second parse.
        _node.ClearEvents().Parse("<u><e/></u>").SetAttr("late", "1");

        Assert.Equal(["begin 1", "end 'd'", "attr forced", "attr a", "done False", "done False"], _heard);
    }

    [Fact]
    public void What_a_parse_read_reaches_lists_made_later_in_order_and_those_report_from_then_on()
    {
        // The repeated attribute a keeps its first place and takes its last value, 3.
        var node = new KML("<r a=1 b=2 a=3 [s/][t/]><x/><y/></r>");
        Assert.Equal(("3", 2, "r"), (node["a"], node.SubNodes.Count, node.ToString()));
        var heard = new List<string>();
        node.OnAttrChange += (_, key) => heard.Add($"attr {key}");
        node.OnAssistNodesChange += (_, kind, index, _) => heard.Add($"assist {kind} {index}");
        var children = node.SubNodes;
        children.OnChange += (kind, index, _) => heard.Add($"list {kind} {index}");

        // The list's own OnChange fires during the parse, whereas the node's events for c and u
        // are held back.
        node.Parse("<r c=4 [u/]><z/></r>");
        node.SetAttr("d", "5").CreateAssistNode("[v/]");

        Assert.Equal(["list Add 2", "attr d", "assist Add 3"], heard);
        // A later parse fills the list already handed out, so a reference kept by a caller stays
        // current.
        Assert.Same(children, node.SubNodes);
        Assert.Equal("x y z", string.Join(' ', node.SubNodes));
        Assert.Equal("s t u v", string.Join(' ', node.AssistNodes));
        Assert.Equal(["a", "b", "c", "d"], node.Attributes.Keys);
        Assert.Equal("<r a=3 b=2 c=4 d=5 [s /] [t /] [u /] [v /]><x /><y /><z /></r>", node.Serialize(-1));
    }

    [Fact]
    public void Attributes_give_the_default_only_when_missing_or_empty()
    {
        var node = new KML("<t bad=12x empty='' f=1.5 yes=TRUE no=false flag v=1,x|_4>text</t>");

        // "12x" is present but unreadable and gives 0; only a missing or empty attribute gives the
        // default 7.
        Assert.Equal((0, 7, 7), (node.GetAttrInt("bad", 7), node.GetAttrInt("empty", 7), node.GetAttrInt("none", 7)));
        Assert.Equal((1.5f, false), (node.GetAttrFloat("f"), node.GetAttrBool("bad", true)));
        Assert.Equal((null, "", "d"), (node.GetAttr("none"), node.TryGetAttr("none"), node.GetAttrString("flag", "d")));
        // Split at all three separators, "1,x|_4" is 1, x, an empty piece and 4: x reads as 0, the
        // empty piece as the default 9.
        Assert.Equal([1, 0, 9, 4], node.GetAttrIntVector("v", 9));
        Assert.Equal(["1,x", "", "4"], node.GetAttrSeq("v", '|', '_'));
        Assert.Empty(node.GetAttrVector("empty"));
        Assert.Equal(["yes", "flag", "tag"], node.SetAttrTag("tag", true).Attributes.Keys.Where(node.CheckTag));
        Assert.Equal(("text", "set"), (node.Value, node.SetValue("set").Value));
    }

    [Fact]
    public void Temporary_properties_need_a_key_and_travel_with_a_clone()
    {
        // Both calls must also work while nothing has been stored.
        _node.RemoveTemp("k");
        _node.ClearTemp();
        Assert.Null(_node.SetTemp("", 1));

        var kept = _node.SetTemp("k", new object());
        var clone = _node.Clone;
        _node.RemoveTemp("k");
        // The clone has its own table, so the removal does not reach it, but the stored object is
        // the same one.
        Assert.Equal((false, kept), (_node.HasTemp("k"), clone.GetTemp("k")));
    }
}
