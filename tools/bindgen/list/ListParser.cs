/*
 * Walks the list line by line: an unindented line must match Head and starts an entry, and Member
 * then collects words from that line and from the indented ones below it into the latest entry. A
 * bad head is reported and skipped, so later lines are still read. Each word keeps its span in the
 * file for use in errors.
 */
using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Parlour.Bindgen;

/// <summary>
/// Reads a list: <c>Type [as Name][: members]</c> from the margin, more members on indented lines, comments after #.
/// </summary>
internal static class ListParser
{
    private static readonly Regex Head = new(@"^(?<type>[\w.]+(<,*>)?)(\s+as\s+(?<alias>[\w.]+))?\s*(:|$)");
    /// <summary>
    /// Commas and spaces part the members, except inside parentheses: "Add(int, string), Clear"
    /// gives the two words "Add(int, string)" and "Clear".
    /// </summary>
    private static readonly Regex Member = new(@"[^\s(,]+(\([^)]*\))?");

    public static List<ListEntry> Parse(AdditionalText file, ListErrors errors)
    {
        var entries = new List<ListEntry>();
        var source = file.GetText() ?? SourceText.From("");
        ListEntry? current = null;
        foreach (var line in source.Lines)
        {
            var text = line.ToString().Split('#')[0].TrimEnd();
            if (text == "")
                continue;

            var membersStart = 0;
            // Before the first entry an indented line is tried as a head too; it fails, as Head
            // allows no leading space, so current is set wherever members are read.
            if (current is null || !char.IsWhiteSpace(text[0]))
            {
                var head = Head.Match(text);
                if (!head.Success)
                {
                    errors.Add(WordAt(0, text), "Expected 'Type: members' or 'Type as Name: members'");
                    continue;
                }

                var alias = head.Groups["alias"];
                entries.Add(current = new(WordAt(0, head.Groups["type"].Value), alias.Success ? alias.Value : null));
                membersStart = head.Length;
            }

            foreach (Match member in Member.Matches(text, membersStart))
                current.Members.Add(WordAt(member.Index, member.Value));

            ListWord WordAt(int column, string word)
            {
                var span = new TextSpan(line.Start + column, word.Length);
                return new ListWord(word, Location.Create(file.Path, span, source.Lines.GetLinePositionSpan(span)));
            }
        }

        return entries;
    }
}
