using Parlour.Formats;
using static Parlour.Formats.TextScan;

namespace Ryl.Basic;

/// <summary>
/// A document in a small subset of XML: declarations, comments, and elements that hold either children or a text.
/// There are no entities, CDATA sections or namespaces: every value is read and written as it stands.
/// </summary>
public sealed partial class XML : XMLBase
{
    /// <exception cref="XMLParsingException">The structure is malformed.</exception>
    /// <exception cref="IndexOutOfRangeException">The text ends inside a tag or a value.</exception>
    /// <exception cref="ArgumentException">An attribute is repeated.</exception>
    public XML(string xmlString)
    {
        var i = 0;
        Root = Read(xmlString, ref i, new XmlReading(new NamePool()));
    }

    public Node Root { get; }

    /// <summary>The attributes of all the declarations before the root.</summary>
    public Map<string, string> Declarations { get; } = new();

    private Node Read(string xmlString, ref int i, XmlReading reading)
    {
        while (EnterTag(xmlString, ref i) is var kind and ('?' or '!'))
        {
            i++;
            if (kind == '?')
            {
                ReadTag(xmlString, ref i, reading, Declarations, '?', '>');
                i += 2;
            }
            else
            {
                _ = UntilSpan(xmlString, ref i, '>', '>');
                i++;
            }
        }

        return new Node(xmlString, ref i, reading, depth: 1);
    }
}
