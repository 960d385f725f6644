namespace Ryl.Basic;

/// <summary>
/// A node of the framework's markup language, as in <c>&lt;type:name key=value [assist key=value /] /&gt;</c>.
/// <see cref="MarkupNode{TNode}"/> holds its behaviour.
/// </summary>
public sealed class KML : MarkupNode<KML>
{
    public KML()
    {
    }

    public KML(string str, AssignMode assignMode = AssignMode.Add, char _startQuote = '<', char _endQuote = '>') =>
        Parse(str, assignMode, _startQuote, _endQuote);

    public KML(
        string str, ref int i, AssignMode assignMode = AssignMode.Add, char _startQuote = '<', char _endQuote = '>') =>
        Parse(str, ref i, assignMode, _startQuote, _endQuote);

    private protected override int OpeningIndent => 2;

    /// <inheritdoc cref="MarkupNode{TNode}.AddChild"/>
    public KML CreateSubNode(string? _k_code = null, AssignMode assignMode = AssignMode.Add) =>
        AddChild(_k_code, assignMode);

    /// <inheritdoc cref="MarkupNode{TNode}.AddAssist"/>
    public KML CreateAssistNode(string? _k_code = null, AssignMode assignMode = AssignMode.Add) =>
        AddAssist(_k_code, assignMode);

    /// <inheritdoc cref="MarkupNode{TNode}.Walk"/>
    public KML DoKML(Action<KML, int>? nodeFunc, int startDepth = 0, bool parentFirst = true) =>
        Walk(nodeFunc, startDepth, parentFirst);

    /// <inheritdoc cref="MarkupNode{TNode}.WalkWhile"/>
    public KML DoKMLWhenConditionMeetForMeAndAnsistor(
        Func<KML, bool>? condition, Action<KML, int>? nodeFunc, int startDepth = 0) =>
        WalkWhile(condition, nodeFunc, startDepth);

    /// <inheritdoc cref="MarkupNode{TNode}.PasteInfo"/>
    public KML PasteInfoFromKML(KML from) => PasteInfo(from);

    /// <inheritdoc cref="MarkupNode{TNode}.SyncInfo"/>
    public KML SyncInfoFromKML(KML from) => SyncInfo(from);

    /// <inheritdoc cref="MarkupNode{TNode}.Translate"/>
    public KML TranslateKML(KML _template, bool replaceExist = false) => Translate(_template);

    private protected override Exception ParsingError(string message) => new KMLParsingException(message);

    /// <summary>The text is not well-formed markup.</summary>
    public sealed class KMLParsingException(string message) : Exception(message);
}
