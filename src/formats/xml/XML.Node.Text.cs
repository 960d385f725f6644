using System.Text;
using Parlour.Formats;
using static Parlour.Formats.TextScan;

namespace Ryl.Basic;

public sealed partial class XML
{
    public sealed partial class Node
    {
        /// <summary>Reads the element whose '&lt;' lies just before the index, and moves the index past it.</summary>
        public Node(string str, ref int i) : this(str, ref i, new XmlReading(null), depth: 1)
        {
        }

        internal Node(string str, ref int i, XmlReading reading, int depth)
        {
            if (depth > Nesting.Limit)
                throw new XMLParsingException(Nesting.TooDeep);
            Name = ReadTag(str, ref i, reading, null, '>', '/');
            pairs = reading.TakeAttributes(out attributes);
            if (str[i] == '/')
            {
                i += 2;
                return;
            }

            var ahead = ++i;
            if (PeekNext(str, ref ahead) == '<')
            {
                i = ahead;
                ReadChildren(str, ref i, reading, depth);
            }
            else
            {
                ReadText(str, ref i, reading);
            }
        }

        /// <summary>
        /// The element as text. An offset of 0 or more gives each child a line, and every opening tag the same
        /// indentation; a negative one leaves that many levels without line breaks.
        /// </summary>
        public string Serialize(int lineOffset = 0)
        {
            var text = new StringBuilder();
            Write(text, lineOffset, depth: 1);
            return text.ToString();
        }

        public override string ToString() => Serialize(-1);

        private void ReadChildren(string str, ref int i, XmlReading reading, int depth)
        {
            var mark = reading.ChildMark;
            while (EnterTag(str, ref i) != '/')
            {
                reading.AddChild(new Node(str, ref i, reading, depth + 1));
                SkipSpaces(str, ref i);
                if (i >= str.Length)
                    break;
            }

            subNodes = reading.TakeChildren(mark);
            if (i < str.Length)
                ReadClosingTag(str, ref i);
        }

        private void ReadText(string str, ref int i, XmlReading reading)
        {
            Value = reading.Pooled(UntilSpan(str, ref i, '<', '<'));
            if (At(str, ++i) != '/')
                throw InvalidEnding();
            ReadClosingTag(str, ref i);
        }

        // The index stands on the tag's '/'.
        private void ReadClosingTag(string str, ref int i)
        {
            i++;
            SkipSpaces(str, ref i);
            var endName = ClosingName(str, ref i);
            if (!endName.SequenceEqual(Name))
                throw new XMLParsingException($"Start/end tag name mismatch: {Name} and {endName}");
            if (PeekNext(str, ref i) != '>')
                throw InvalidEnding();
            i++;
        }

        private XMLParsingException InvalidEnding() => new("Invalid ending on tag " + Name);

        // A tree built in code may be deeper than any the parser takes; past that it is refused as the parser would.
        private void Write(StringBuilder text, int lineOffset, int depth)
        {
            if (depth > Nesting.Limit)
                throw new XMLParsingException(Nesting.TooDeep);
            text.Append(' ', 2 * int.Max(lineOffset, 0)).Append('<').Append(Name);
            if (attributes is not null)
            {
                foreach (var (key, value) in attributes)
                    WriteAttribute(text, key, value);
            }
            else if (pairs is not null)
            {
                for (var j = 0; j < pairs.Length; j += 2)
                    WriteAttribute(text, pairs[j], pairs[j + 1]);
            }

            if (SubNodes.IsEmpty && !Value.Exist())
            {
                text.Append("/>");
                return;
            }

            var lineEnd = lineOffset < 0 || SubNodes.IsEmpty ? "" : "\n";
            text.Append('>').Append(lineEnd);
            foreach (var child in SubNodes)
            {
                child.Write(text, lineOffset < 0 ? lineOffset + 1 : lineOffset, depth + 1);
                text.Append(lineEnd);
            }

            text.Append($"{Value}</{Name}>");
        }

        private static void WriteAttribute(StringBuilder text, string key, string value)
        {
            // Nothing is escaped, so a double quote can only stand between apostrophes.
            var quote = value.AsSpan().Contains('"') ? '\'' : '"';
            text.Append(' ').Append(key).Append('=').Append(quote).Append(value).Append(quote);
        }
    }
}
