/*
 * Gives the shared markup node a concrete type with its own method names, its own indentation and
 * its own exception. Text enters through the constructors, which hand it to the inherited Parse,
 * and the public methods pass their work to the base class and return its result as a Zok. The two
 * overrides are the points where this type supplies its own behaviour to that shared code.
 */
namespace Ryl.Basic;

/// <summary>The twin of <see cref="KML"/>: the same language, written with four spaces to a level.</summary>
public sealed class Zok : MarkupNode<Zok>
{
    /// <summary>
    /// Declared because the constructors below suppress the implicit one; it parses nothing.
    /// </summary>
    public Zok()
    {
    }

    public Zok(string str, AssignMode assignMode = AssignMode.Add, char _startQuote = '<', char _endQuote = '>') =>
        Parse(str, assignMode, _startQuote, _endQuote);

    /// <summary>
    /// The index goes to Parse by reference, so the caller sees wherever parsing leaves it and can
    /// read on from there.
    /// </summary>
    public Zok(
        string str, ref int i, AssignMode assignMode = AssignMode.Add, char _startQuote = '<', char _endQuote = '>') =>
        Parse(str, ref i, assignMode, _startQuote, _endQuote);

    private protected override int OpeningIndent => 4;

    /// <inheritdoc cref="MarkupNode{TNode}.AddChild"/>
    public Zok CreateSubNode(string? zokCode = null, AssignMode assignMode = AssignMode.Add) =>
        AddChild(zokCode, assignMode);

    /// <inheritdoc cref="MarkupNode{TNode}.AddAssist"/>
    public Zok CreateAssistNode(string? zokCode = null, AssignMode assignMode = AssignMode.Add) =>
        AddAssist(zokCode, assignMode);

    /// <inheritdoc cref="MarkupNode{TNode}.Walk"/>
    public Zok DoZok(Action<Zok, int>? nodeFunc, int startDepth = 0, bool parentFirst = true) =>
        Walk(nodeFunc, startDepth, parentFirst);

    /// <inheritdoc cref="MarkupNode{TNode}.WalkWhile"/>
    public Zok DoZokWhenConditionMeetForMeAndAnsistor(
        Func<Zok, bool>? condition, Action<Zok, int>? nodeFunc, int startDepth = 0) =>
        WalkWhile(condition, nodeFunc, startDepth);

    /// <inheritdoc cref="MarkupNode{TNode}.PasteInfo"/>
    public Zok PasteInfoFromZok(Zok from) => PasteInfo(from);

    /// <inheritdoc cref="MarkupNode{TNode}.SyncInfo"/>
    public Zok SyncInfoFromZok(Zok from) => SyncInfo(from);

    /// <inheritdoc cref="MarkupNode{TNode}.Translate"/>
    public Zok TranslateZok(Zok Template, bool replaceExist = false) => Translate(Template);

    /// <summary>
    /// Returns the exception without throwing it, so the throw stays with the caller, and a handler
    /// can catch this format's failures by type.
    /// </summary>
    private protected override Exception ParsingError(string message) => new ZokParsingException(message);

    /// <summary>The text is not well-formed markup.</summary>
    public sealed class ZokParsingException(string message) : Exception(message);
}
