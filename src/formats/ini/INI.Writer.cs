using Parlour.Formats;
using Ryl.Basic.Helper;

namespace Ryl.Basic;

public sealed partial class INI
{
    /// <summary>The tree as a text that reads back to the same values. Only sections keep their comments.</summary>
    public string ToText() => ToText(SGen.New, "").End;

    /// <summary>Appends this node, as the one at that dotted path, and all below it.</summary>
    public SGen.Builder ToText(SGen.Builder builder, string? path)
    {
        WriteBlock(builder, path, path.Exist() ? path + "." : "", depth: 0);
        return builder;
    }

    public override string ToString() => ToText();

    // A path built in code may be longer than any the reader takes; past that it is refused as the reader would.
    private static void CheckDepth(int depth)
    {
        if (depth > Nesting.Limit)
            throw new INIParsingException(Nesting.TooDeep);
    }

    private void WriteBlock(SGen.Builder builder, string? header, string prefix, int depth)
    {
        if (Type == _Type.Section)
            builder.Append($"{Annotate}\n[{header}]\n");

        // Sub-sections come last: a property written after one would be read back as a part of it.
        var sections = new List<(string Path, INI Node, int Depth)>();
        WriteProperties(builder, "", sections, depth);
        foreach (var (path, section, below) in sections)
            section.WriteBlock(builder, prefix + path, $"{prefix}{path}.", below);
    }

    private void WriteProperties(
        SGen.Builder builder, string prefix, List<(string Path, INI Node, int Depth)> sections, int depth)
    {
        if (SubNodes.Count > 0)
            CheckDepth(depth + 1);
        foreach (var (key, child) in SubNodes)
        {
            if (child.Value is not null)
                builder.Append($"{prefix}{key} = {IniSyntax.WriteValue(child.Value)}\n");
            if (child.Type == _Type.Section)
                sections.Add((prefix + key, child, depth + 1));
            else
                child.WriteProperties(builder, $"{prefix}{key}.", sections, depth + 1);
        }
    }
}
