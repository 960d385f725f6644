/*
 * Tests how markup nodes act as templates. Assist nodes override matching descendants, AppendBy
 * fills in what is missing, and TranslateKML builds a full instance from a template plus
 * differences. ExtractTemplate goes the other way and reduces an instance to its differences, so
 * the two are checked as a round trip.
 */
using Ryl.Basic;

namespace Parlour.Formats.Tests;

public sealed class MarkupTemplateTests
{
    private readonly KML _template =
        new("<panel w=1 h=2 [style k=1/]><box><label:title size=10/></box><icon/></panel>");

    [Fact]
    public void An_assist_node_overrides_matching_descendants_and_their_assist_nodes()
    {
        // The root's assist node b:x reaches the child b:x and the assist node inside b:y, and its
        // text travels as .val. The root has the same type and name but is no descendant of
        // itself, so it stays without k.
        var tree = new KML("<b:x [b:x k=new]text[/b]><b:y [b:x/]><b:x k=old/></b></b>");
        Assert.Equal(
            "<b:x [b:x k=new .val=text /]><b:y [b:x k=new .val=text /]><b:x k=new .val=text /></b></b>",
            tree.SetPosterityAttributesByAssist().Serialize(-1));
    }

    [Fact]
    public void Appending_fills_gaps_and_never_overwrites()
    {
        var from = new KML("<t a=0 b=0 [s x=0 y=0/] [u/]/>");
        var node = new KML("<n a=1 [s x=1/]/>").AppendBy(from);
        Assert.Equal("<n a=1 b=0 [s x=1 y=0 /] [u /]/>", node.Serialize());
        // The missing [u/] is taken over as the same object, not as a copy.
        Assert.Same(from.AssistNodes[1], node.AssistNodes[1]);
    }

    [Fact]
    public void An_instance_is_built_from_its_differences_and_reduced_to_them_again()
    {
        var before = _template.Serialize();
        var differences = new KML("<dialog:ask w=5 [label:title size=20/]><extra/></dialog>");
        var heard = new List<string>();
        differences.OnAttrChange += (_, key) => heard.Add(key);
        differences.OnCreateSubNodeEnd += (_, child) => heard.Add(child.Type);

        var instance = differences.TranslateKML(_template);

        Assert.Equal(
            "<dialog:ask w=5 h=2 [style k=1 /] [label:title size=20 /]>" +
            "<box ><label:title size=20 /></box><icon /><extra /></dialog>",
            instance.Serialize(-1));
        // Only the children that the template adds directly are announced; the attributes are
        // filled in silently.
        Assert.Equal(["box", "icon"], heard);

        // Without its [label:title] node the instance shows that override only in the changed
        // label, so the reduction has to recover it from there.
        instance.AssistNodes.RemoveAt(1);
        var reduced = instance.ExtractTemplate(_template);
        Assert.True(reduced.InfoEqual(differences), reduced.Serialize());
        Assert.Equal((false, false, before), (instance.inParse, reduced.inParse, _template.Serialize()));
    }

    [Fact]
    public void An_unchanged_copy_reduces_to_nothing_and_a_removed_attribute_to_an_empty_one()
    {
        Assert.True(_template.Clone.ExtractTemplate(_template).IsEmpty);
        // A removed attribute is recorded as an empty one, since leaving it out would mean that it
        // is unchanged.
        Assert.Equal("", _template.Clone.RemoveAttr("h").ExtractTemplate(_template)["h"]);
        Assert.Same(_template, _template.ExtractTemplate(null));
    }

    [Fact]
    public void Creation_events_are_replayed_parents_first()
    {
        var heard = "";
        // Every node of the parsed tree gets the handlers, and the replay then announces b under a
        // before c under b, with a finished last.
        new Zok("<a><b><c/></b></a>").DoZok((node, _) =>
        {
            node.OnCreateSubNodeBegin += (parent, child) => heard += $"{parent}({child}";
            node.OnCreateSubNodeEnd += (_, _) => heard += ")";
            node.OnParseDone += done => heard += $"{done}! ";
        }).ExcuteGenerateEvents();
        Assert.Equal("a(b)b! b(c)c! a! ", heard);
    }
}
