/*
 * Builds the node tree from INI lines. ReadLines hands them one by one to Readline, which carries
 * two things along by reference: the comments still waiting for a node and the section that takes
 * the next properties. Headers are resolved from this node and new property keys from that
 * section, both through Descend.
 */
using Parlour.Formats;
using Ryl.Basic.Helper;

namespace Ryl.Basic;

public sealed partial class INI
{
    /// <summary>Reads a text into this node, as its root.</summary>
    public void FromText(string code) => ReadLines(code.Split('\n'));

    public void FromText(TextReader reader) => ReadLines(LinesOf(reader));

    /// <summary>Reads one line. One that is no comment, header or assignment is dropped, with its comments.</summary>
    public void Readline(string line, ref SGen.Builder comments, ref INI section)
    {
        // Trimming also removes the '\r' that splitting at '\n' leaves behind.
        line = line.Trim();
        if (line.Length == 0)
            return;
        if (IniSyntax.IsCommentMark(line[0]))
        {
            comments.Append(line).Append('\n');
        }
        else if (line is ['[', .. var path, ']'])
        {
            section = Descend(path);
            section.Type = _Type.Section;
            section.AddComments(comments.Clear());
        }
        else if (IniSyntax.ReadProperty(line) is var (key, value, comment))
        {
            // A repeated key finds its node again: the later value wins, while the comments add
            // up.
            var property = section.SubNodes.GetValueOrDefault(key) ?? section.Descend(key);
            (property.Key, property.Value, property.Type) = (key, value, _Type.Prop);
            property.AddComments(comments.Clear() + comment);
        }
        else
        {
            comments.Clear();
        }
    }

    private static IEnumerable<string> LinesOf(TextReader reader)
    {
        while (reader.ReadLine() is { } line)
            yield return line;
    }

    private void ReadLines(IEnumerable<string> lines)
    {
        using var pending = SGen.New;
        // A using variable cannot be passed by reference, hence the second name.
        var (comments, section) = (pending, this);
        foreach (var line in lines)
            Readline(line, ref comments, ref section);
        Annotate = comments.ToString();
    }

    private void AddComments(string? text) => (_comments ??= new()).Append(text);

    private INI Descend(string path)
    {
        var keys = path.Split('.');
        // The depth is checked before any node is made, so a refused path leaves nothing behind.
        return _depth + keys.Length <= Nesting.Limit
            ? GetOrCreateSub(0, keys)
            : throw new INIParsingException(Nesting.TooDeep);
    }
}
