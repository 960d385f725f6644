namespace Ryl.Basic;

public abstract partial class MarkupNode<TNode>
{
    /// <summary>
    /// Sets the attributes and the value of each assist node on all descendants of its type and name, and on the
    /// descendants' assist nodes of that type and name. The depth sets no limit.
    /// </summary>
    public TNode SetPosterityAttributesByAssist(int depth = 0, bool canTriggerCallBack = true)
    {
        for (var i = 0; i < AssistNodes.Count; i++)
            ApplyOverride(AssistNodes[i], canTriggerCallBack);
        return Self;
    }

    /// <summary>
    /// Fills in the attributes and assist nodes that this node lacks. Those assist nodes become shared.
    /// </summary>
    public TNode AppendBy(TNode tempNode)
    {
        foreach (var (key, attribute) in AttributesLackedOf(tempNode))
            Attributes[key] = attribute;
        foreach (var assist in tempNode.AssistNodes)
        {
            if (Counterpart(AssistNodes, assist) is not { } own)
            {
                AssistNodes.Add(assist);
                continue;
            }

            foreach (var (key, attribute) in own.AttributesLackedOf(assist))
                own[key] = attribute;
        }

        return Self;
    }

    /// <summary>Has no effect: the language has no styles.</summary>
    public TNode ApplyStyles(Map<string, TNode>? styleNameToStyle) => Self;

    /// <summary>
    /// A copy of the node that holds only its differences from a template. Those of the template's children become
    /// assist nodes at the top, and an attribute that only the template has is kept as an empty one.
    /// </summary>
    public TNode ExtractTemplate(TNode? Template)
    {
        if (Template is null)
            return Self;
        var reduced = Clone;
        using (reduced.Silence())
        {
            for (var i = 0; i < Template.SubNodes.Count; i++)
                reduced.TurnChildIntoOverrides(Template.SubNodes[i]);
            foreach (var assist in reduced.AssistNodes)
            {
                if (Template.TryGetAssistNode(assist.Type, assist.Name) is { } known)
                {
                    assist.Attributes.RemoveAll((key, attribute) =>
                        known.Holds(key, attribute) || (key == ValueKey && assist.Value == known.Value));
                }
            }

            foreach (var (key, _) in reduced.AttributesLackedOf(Template))
                reduced.Attributes[key] = "";
            reduced.Attributes.RemoveAll(Template.Holds);
            reduced.AssistNodes.Remove(assist => assist.IsEmpty);
        }

        return reduced;
    }

    /// <summary>
    /// Builds a new instance of a template, with this node as the differences. The assist nodes of both apply to the
    /// template's children, before this node's own are merged in.
    /// </summary>
    private protected TNode Translate(TNode template)
    {
        var instance = template.Clone.PasteBasic(Self);
        using (instance.Silence())
        {
            return instance.SyncAttributes(Self).PasteAssistNodes(Self).PasteEvents(Self)
                .SetPosterityAttributesByAssist(canTriggerCallBack: false)
                .ExcuteGenerateEvents()
                .PasteSubNodes(Self).SyncTemps(Self);
        }
    }

    private void ApplyOverride(TNode assist, bool canTriggerCallBack)
    {
        if (assist.Attributes.Count == 0 && string.IsNullOrEmpty(assist.Value))
            return;
        var targets = new List<TNode>();
        Traversal((_, child) =>
            targets.AddRange(child.AssistNodes.Prepend(child).Where(node => node.Is(assist.Type, assist.Name))));
        foreach (var (key, attribute) in assist.Attributes)
            targets.ForEach(target => target.SetAttr(key, attribute, canTriggerCallBack));
        if (!string.IsNullOrEmpty(assist.Value))
            targets.ForEach(target => target.SetValue(assist.Value, canTriggerCallBack));
    }

    private void TurnChildIntoOverrides(TNode templateChild)
    {
        if (TryGetSubNode(templateChild.Type, templateChild.Name) is not { } child)
            return;
        var differences = child.ExtractTemplate(templateChild);
        AssistNodes.Add(differences.AssistNodes.AsArray);
        differences.AssistNodes.Clear();
        if (differences.Attributes.Count > 0)
            AssistNodes.Add(differences.AsAssist());
        SubNodes.Remove(child);
    }

    private IEnumerable<KeyValuePair<string, string?>> AttributesLackedOf(TNode other) =>
        other.Attributes.Where(pair => !HasAttr(pair.Key));
}
