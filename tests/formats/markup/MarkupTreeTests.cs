/*
 * Covers operations on whole KML trees: lookups, walks, copies and comparison. The lookups and
 * walks share one small tree whose children a:one, a and b:two differ in type and name, with
 * b:deep one level further down. The copy tests tell apart what is cloned, merged or shared, and
 * whether subscribers come along before or after the data.
 */
using Ryl.Basic;

namespace Parlour.Formats.Tests;

public sealed class MarkupTreeTests
{
    private readonly KML _tree = new("<r [s:x/]><a:one><b:deep/></a><a/><b:two/></r>");

    /// <summary>
    /// A null type or name matches anything, while "" asks for a node without a name. GetSub sees
    /// direct children only; GetPosterity starts with the node itself and leaves out assist nodes.
    /// TryGetSubNode compares the whole token, so "a" skips a:one and "b" finds nothing.
    /// </summary>
    [Fact]
    public void Lookups_find_the_first_match_by_their_own_rules()
    {
        (KML? Found, string? Token)[] cases =
        [
            (_tree.GetSub("a", null), "a:one"),
            (_tree.GetSub("a", ""), "a"),
            (_tree.GetSub(null, "two"), "b:two"),
            (_tree.GetSub(null, "deep"), null),
            (_tree.GetPosterity("b", null), "b:deep"),
            (_tree.GetPosterity("r"), "r"),
            (_tree.GetPosterity("s", "x"), null),
            (_tree.TryGetSubNode("a"), "a"),
            (_tree.TryGetSubNode("a:one"), "a:one"),
            (_tree.TryGetSubNode("b"), null),
            (_tree.TryGetAssistNode("s"), "s:x"),
            (_tree.TryGetAssistNodeByTypeAndName("s"), null),
            (_tree.FirstMatch(node => node.Name != "", parentFirst: false), "b:deep"),
        ];
        Assert.All(cases, each => Assert.Equal(each.Token, each.Found?.TypeAndNameToken));
        // The number limits the levels searched, and 0 means no limit. Level 1 is the root alone,
        // 2 adds b:two and 3 adds b:deep.
        Assert.Equal([2, 0, 1, 2], Enumerable.Range(0, 4).Select(n => _tree.GetAllPosterityByType("b", n).Count));
    }

    [Fact]
    public void Walks_keep_their_order_at_every_depth()
    {
        var visits = "";
        // The given 1 is the depth of the root, and children come before their parent.
        _tree.DoKML((node, depth) => visits += $"{node}@{depth} ", 1, parentFirst: false);
        Assert.Equal("b:deep@3 a:one@2 a@2 b:two@2 r@1 ", visits);

        visits = "";
        _tree.Traversal((parent, child) => visits += $"{parent}>{child} ", parentFirst: false);
        Assert.Equal("a:one>b:deep r>a:one r>a r>b:two ", visits);

        visits = "";
        // A node that fails the condition hides its whole subtree: b:deep would pass by itself but
        // is not visited.
        _tree.DoKMLWhenConditionMeetForMeAndAnsistor(
            node => node.Name != "one", (node, depth) => visits += $"{node}@{depth} ");
        Assert.Equal("r@0 a@1 b:two@1 ", visits);
    }

    [Fact]
    public void A_clone_keeps_like_siblings_apart_where_a_paste_merges_them()
    {
        var origin = new KML("<r [s/]><i a=1/><i b=2/></r>");
        var clone = origin.Clone;
        Assert.Equal(origin.Serialize(), clone.Serialize());
        Assert.Empty(clone.SubNodes.Intersect(origin.SubNodes));
        // Pasting matches children by type and name, so the second i lands in the first; Clone
        // must not do this.
        Assert.Equal("<r [s /]><i a=1 b=2 /></r>", new KML().PasteAll(origin).Serialize(-1));
    }

    [Fact]
    public void Syncing_shares_children_and_copies_assist_nodes_each_time()
    {
        // Syncing twice shows the difference: the shared children are not doubled, but each call
        // adds another copy of the assist node.
        var synced = new KML().SyncInfoFromKML(_tree).SyncInfoFromKML(_tree);
        Assert.Equal(_tree.SubNodes, synced.SubNodes);
        Assert.Equal(2, synced.AssistNodes.Except(_tree.AssistNodes).Count());
    }

    [Fact]
    public void Pasted_subscribers_hear_of_the_paste_only_where_they_come_first()
    {
        var heard = "";
        var origin = new KML("<r a=1/>");
        origin.OnAttrChange += (_, key) => heard += key;

        // PasteAll brings the subscriber only after the attributes, so a is not heard here, and
        // pasting from a node without events removes nothing.
        new KML().PasteAll(origin).PasteEvents(new KML()).SetAttr("b", "");
        // Here the subscriber arrives before the attributes and therefore hears a.
        new KML().PasteInfoFromKML(origin);
        Assert.Equal("ba", heard);
    }

    /// <summary>
    /// The structure check ignores attributes, values and assist nodes and allows the extra z, but
    /// it fails once y carries a name.
    /// </summary>
    [Theory]
    [InlineData("<r a=1 f [s/]><x/><y/></r>", true, true)]
    [InlineData("<r f a=1 [s/]><y/><x/></r>", true, true)]
    [InlineData("<r a=2 f [s/]><x/><y/></r>", false, true)]
    [InlineData("<r a=1 g [s/]><x/><y/></r>", false, true)]
    [InlineData("<r a=1 f [t/]><x/><y/></r>", false, true)]
    [InlineData("<r a=1 f [s/]><x>text</x><y/></r>", false, true)]
    [InlineData("<r a=1 f [s/]><x/><y/><z/></r>", false, true)]
    [InlineData("<r a=1 f [s/]><x/><y:named/></r>", false, false)]
    public void Comparison_ignores_order(string other, bool equal, bool sameStructure)
    {
        var node = new KML("<r a=1 f [s/]><x/><y/></r>");
        Assert.Equal((equal, sameStructure), (node.InfoEqual(new(other)), node.HasSameStructuresWith(new(other))));
    }
}
