using System.Text;

namespace Parlour.Bindgen;

/// <summary>Indented C#, so that the generated file can be read and stepped through.</summary>
internal sealed class CodeWriter
{
    private readonly StringBuilder _text = new();
    private int _depth;

    public void Line(string line = "") => _text.Append(' ', line == "" ? 0 : _depth * 4).Append(line).Append('\n');

    public void Block(string head, Action body, string open = "{", string close = "}")
    {
        Line(head);
        Line(open);
        _depth++;
        body();
        _depth--;
        Line(close);
    }

    public override string ToString() => _text.ToString();
}
