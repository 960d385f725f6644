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
        WriteBlock(builder, path, path.Exist() ? path + "." : "");
        return builder;
    }

    public override string ToString() => ToText();

    private void WriteBlock(SGen.Builder builder, string? header, string prefix)
    {
        if (Type == _Type.Section)
            builder.Append($"{Annotate}\n[{header}]\n");

        // Sub-sections come last: a property written after one would be read back as a part of it.
        var sections = new List<(string Path, INI Node)>();
        WriteProperties(builder, "", sections);
        foreach (var (path, section) in sections)
            section.WriteBlock(builder, prefix + path, $"{prefix}{path}.");
    }

    private void WriteProperties(SGen.Builder builder, string prefix, List<(string Path, INI Node)> sections)
    {
        foreach (var (key, child) in SubNodes)
        {
            if (child.Value is not null)
                builder.Append($"{prefix}{key} = {IniSyntax.WriteValue(child.Value)}\n");
            if (child.Type == _Type.Section)
                sections.Add((prefix + key, child));
            else
                child.WriteProperties(builder, $"{prefix}{key}.", sections);
        }
    }
}
