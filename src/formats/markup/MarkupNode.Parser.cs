/*
 * Turns markup text into a tree of nodes by recursive descent, with one index passed down by
 * reference. Parse opens a name pool for the thread and calls ParseNode, which reads a label with
 * its attributes and square-bracket assist blocks, then children or text, then the closing tag.
 * Children and blocks go back through ParseNode one level deeper. The mode decides whether they
 * become new nodes or merge into existing ones; under Xor a node also records what it claimed and
 * drops the rest once its label is read.
 */
using Parlour.Formats;
using static Parlour.Formats.TextScan;

namespace Ryl.Basic;

public abstract partial class MarkupNode<TNode>
{
    /// <summary>The children that the running Xor parse will keep.</summary>
    public Seq<TNode> DontRemoveSubForGenerate => ClaimedSubs.Nodes;

    private Claims ClaimedSubs => More.ToDontRemoveSub ??= new();

    private Claims ClaimedAssists => More.ToDontRemoveAssist ??= new();

    /// <summary>Reads every top-level node of a text.</summary>
    public static Seq<TNode> ParseFile(string str)
    {
        var nodes = new Seq<TNode>();
        var i = 0;
        // Skipping before each length test keeps trailing white space or a comment from starting
        // an empty node. A blank text gives an empty sequence.
        for (ToNext(str, ref i); i < str.Length; ToNext(str, ref i))
            nodes.Add(new TNode().Parse(str, ref i));
        return nodes;
    }

    public TNode Parse(
        string str, AssignMode assignMode = AssignMode.Add, char _startQuote = '<', char _endQuote = '>')
    {
        var i = 0;
        return Parse(str, ref i, assignMode, _startQuote, _endQuote);
    }

    /// <summary>
    /// Reads the node at the index into this one and moves the index past it. Malformed markup raises the class's own
    /// parsing exception, a text cut short <see cref="IndexOutOfRangeException"/>; what was read until then stays.
    /// </summary>
    public TNode Parse(
        string str, ref int i, AssignMode assignMode = AssignMode.Add, char _startQuote = '<', char _endQuote = '>')
    {
        // Only the call that made the pool clears it, so a handler that parses another text on
        // this thread in mid-parse shares the pool and leaves it in place.
        var outermost = t_names is null;
        t_names ??= new();
        try
        {
            return ParseNode(str, ref i, assignMode, _startQuote, _endQuote, depth: 1);
        }
        finally
        {
            if (outermost)
                t_names = null;
        }
    }

    protected void ParseLabel(string str, ref int i, AssignMode mode, int depth)
    {
        SkipStartQuote(str, ref i, startQuote);
        Type = GetLabelType(str, ref i, endQuote);
        Name = GetLabelName(str, ref i, endQuote);
        while (PeekNext(str, ref i) is var c && c != '/' && c != endQuote)
            ParseAttributes(str, ref i, mode, depth);
        if (str[i] == '/')
        {
            i += 2;
            return;
        }

        // A copy of the index looks ahead, so text keeps its leading white space: "<a> hi</a>"
        // gives " hi". An empty "<a></a>" takes the children branch, which meets the '/' at once.
        var ahead = ++i;
        if (PeekNext(str, ref ahead) == startQuote)
        {
            i = ahead;
            ParseChildren(str, ref i, mode, depth);
        }
        else
        {
            ParseText(str, ref i);
        }
    }

    /// <summary>Reads one item of a label: an attribute or an assist block.</summary>
    protected void ParseAttributes(string str, ref int i, AssignMode mode, int depth)
    {
        if (PeekNext(str, ref i) == '[')
            ParseBlock(str, ref i, mode, depth);
        else
            ParseAttr(str, ref i);
    }

    /// <summary>
    /// Looks ahead at the label of a block within this node. Its words end at this node's end character, not at the
    /// block's, so an assist block with ']' right after its name matches no existing one.
    /// </summary>
    protected (string Type, string Name) GetTypeAndNameBeforeParse(string str, int i, char start)
    {
        SkipStartQuote(str, ref i, start);
        // The type must be read first, since the name starts where it stops. The index is a copy,
        // so the caller's stays on the label.
        return (GetLabelType(str, ref i, endQuote), GetLabelName(str, ref i, endQuote));
    }

    private protected abstract Exception ParsingError(string message);

    private TNode ParseNode(string str, ref int i, AssignMode mode, char start, char end, int depth)
    {
        // Children and blocks both count as a level, which bounds the recursion.
        if (depth > Nesting.Limit)
            throw ParsingError(Nesting.TooDeep);
        (startQuote, endQuote) = (start, end);
        inParse = true;
        ParseLabel(str, ref i, mode, depth);
        if (mode == AssignMode.Xor)
        {
            // Runs before the removal, so a handler can still add children to
            // DontRemoveSubForGenerate. Attributes that the text leaves out stay, even under Xor.
            extras?.ToRemoveSubAfterParse?.Invoke(Self);
            ClaimedSubs.RemoveOthers(SubNodes);
            ClaimedAssists.RemoveOthers(AssistNodes);
        }

        // Reset before ParseDone, so that type and name changes made by its handlers raise their
        // events again.
        inParse = false;
        extras?.ParseDone?.Invoke(Self);
        return Self;
    }

    /// <summary>
    /// A bare k stores null, while k="" stores an empty string. A repeated key takes the later
    /// value.
    /// </summary>
    private void ParseAttr(string str, ref int i)
    {
        var key = GetWordUntilCharOrSpace(str, ref i, '=', endQuote);
        if (PeekNext(str, ref i) != '=')
        {
            StoreParsedAttribute(key, null);
            return;
        }

        i++;
        if (IsQuote(PeekNext(str, ref i)))
        {
            var quote = str[i++];
            StoreParsedAttribute(key, GetWordUntilCharEscapes(str, ref i, quote));
            i++;
        }
        else
        {
            StoreParsedAttribute(key, GetAttrValue(str, ref i, endQuote));
        }
    }

    private void ParseBlock(string str, ref int i, AssignMode mode, int depth)
    {
        var assist = mode == AssignMode.Add
            ? null
            : ClaimedAssists.FirstFree(AssistNodes, GetTypeAndNameBeforeParse(str, i, '['));
        if (assist is null)
            StoreParsedAssist(assist = new TNode());
        // Under Or nothing is claimed, so a later block with the same label can merge into the
        // same node again.
        if (mode == AssignMode.Xor)
            ClaimedAssists.Nodes.Add(assist);
        assist.ParseNode(str, ref i, mode, '[', ']', depth + 1);
    }

    private void ParseChildren(string str, ref int i, AssignMode mode, int depth)
    {
        while (At(str, ++i) != '/')
        {
            ParseChild(str, ref i, mode, depth);
            ToNext(str, ref i);
            if (i >= str.Length)
                return;
            if (str[i] != startQuote)
                throw ParsingError($"Unexpected token({i}): {str}");
        }

        ParseClosingTag(str, ref i);
    }

    private void ParseChild(string str, ref int i, AssignMode mode, int depth)
    {
        var found = mode == AssignMode.Add
            ? null
            : ClaimedSubs.FirstFree(SubNodes, GetTypeAndNameBeforeParse(str, i, '<'));
        // Under Xor a new child goes in at the number of children claimed so far, so it must be
        // claimed after this. With children a, b and a text of x, a, x lands at 0, before a.
        var child = found ?? (mode == AssignMode.Xor ? BeginChild(ClaimedSubs.Nodes.Count) : BeginChild());
        if (mode == AssignMode.Xor)
            ClaimedSubs.Nodes.Add(child);
        child.ParseNode(str, ref i, mode, '<', '>', depth + 1);
        // Announces new children only, once read in full, whereas AddChild announces before
        // reading.
        if (found is null)
            extras?.CreateSubNodeEnd?.Invoke(Self, child);
    }

    private void ParseText(string str, ref int i)
    {
        value = GetWordUntilCharEscapes(str, ref i, startQuote);
        // Text cannot be followed by a child: "<a>hi<b/></a>" raises the error.
        if (At(str, ++i) != '/')
            throw ParsingError($"Ending Error {Type} length:{str.Length} i:{i} code:{str}");
        ParseClosingTag(str, ref i);
    }

    // The index stands on the tag's '/'.
    private void ParseClosingTag(string str, ref int i)
    {
        i++;
        ToNext(str, ref i);
        // The closing tag repeats the type without the name: "<a:x>" closes with "</a>".
        var closed = GetWordUntilCharOrSpace(str, ref i, endQuote, '\0');
        if (closed != Type)
            throw ParsingError($"label type mismatch : {Type} | {closed}");
        if (PeekNext(str, ref i) != endQuote)
            throw ParsingError($"Ending Error {Type} {i}");
        i++;
    }
}
