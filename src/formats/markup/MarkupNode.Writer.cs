using System.Text;

namespace Ryl.Basic;

public abstract partial class MarkupNode<TNode>
{
    private const int ClosingIndent = 4;

    // A NUL is among them because, bare, it would end a quoted value.
    private static readonly string[] Special = ["\n", "\r", "\t", "\b", "[", "<", ">", "]", "\"", "'", @"\", "\0"];
    private static readonly string[] Escapes =
        [@"\n", @"\r", @"\t", @"\b", @"\[", @"\<", @"\>", @"\]", "\\\"", @"\'", @"\\", "\\\0"];

    /// <summary>The spaces to a level before an opening label.</summary>
    private protected abstract int OpeningIndent { get; }

    /// <summary>The node as markup: indented as at that depth, or on one line for a negative offset.</summary>
    public string Serialize(int lineOffset = 0)
    {
        var text = new StringBuilder(128);
        Write(text, lineOffset);
        return text.ToString();
    }

    public string SerializeEscapedValue(string value) => value.BatchReplace(Special, Escapes);

    private void Write(StringBuilder text, int lineOffset)
    {
        using var level = Enter();
        var depth = int.Max(lineOffset, 0);
        var lineEnd = lineOffset < 0 ? "" : "\n";
        text.Append(' ', OpeningIndent * depth).Append(startQuote);
        WriteLabel(text);
        if (SubCount == 0)
        {
            text.Append('/').Append(endQuote);
            return;
        }

        text.Append(endQuote).Append(lineEnd);
        for (var i = 0; i < SubCount; i++)
        {
            SubAt(i).Write(text, lineOffset < 0 ? lineOffset : lineOffset + 1);
            text.Append(lineEnd);
        }

        text.Append(' ', ClosingIndent * depth).Append(startQuote).Append('/').Append(Type).Append(endQuote);
    }

    private void WriteLabel(StringBuilder text)
    {
        text.Append(TypeAndNameToken).Append(' ');
        foreach (var (key, attribute) in AttributePairs())
        {
            if (key != ValueKey)
                WriteAttribute(text, key, attribute);
        }

        if (!string.IsNullOrEmpty(Value))
        {
            WriteAttribute(text, ValueKey, Value);

            // Stored texts have a second space after a value that stands alone.
            if (AttributeCount == 0)
                text.Append(' ');
        }

        for (var i = 0; i < AssistCount; i++)
            AssistAt(i).Write(i == 0 ? text : text.Append(' '), -1);
    }

    private void WriteAttribute(StringBuilder text, string key, string? attribute)
    {
        text.Append(key);
        if (!string.IsNullOrEmpty(attribute))
        {
            // Without quotes, a leading "//" would be read as a comment.
            var quote = attribute.Contains(' ') || attribute is ['/', '/', ..] ? "\"" : "";
            text.Append('=').Append(quote).Append(SerializeEscapedValue(attribute)).Append(quote);
        }

        text.Append(' ');
    }
}
