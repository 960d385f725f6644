/*
 * Writes a value and the nodes below it as JSON text into one StringBuilder. Serialize makes a
 * fresh writer for each call, and SerializeValue picks the form by runtime type, coming back
 * through SerializeNode for each nested object or array. Number formats are culture-invariant, and
 * the non-finite floats come out as the words that the Deserializer accepts.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Parlour.Formats;

namespace Ryl.Basic;

public partial class Json
{
    /// <summary>The JSON writer. Its text is compact and pure ASCII.</summary>
    public sealed class Serializer
    {
        private const string def_null = "null";
        private const string def_true = "true";
        private const string def_false = "false";

        private static Serializer? _instance;

        private readonly StringBuilder builder = new();
        private int _depth;

        public static Serializer PublicInstance => _instance ??= new();

        public static string Serialize(object? value)
        {
            // A new writer starts with an empty builder and a depth of zero, so a call that threw
            // leaves nothing behind for the next.
            var writer = new Serializer();
            writer.SerializeValue(value);
            return writer.builder.ToString();
        }

        private static string RoundTrip<T>(T number, string shortFormat, string exactFormat)
            where T : IFloatingPoint<T>
        {
            // Keeps the short text if it parses back to the same number, and uses the longer
            // format otherwise. The float 0.1 stays "0.1", but 16777216 shortens to 1.677722E+07,
            // which is another number, so G9 writes 16777216.
            var text = number.ToString(shortFormat, CultureInfo.InvariantCulture);
            return T.Parse(text, CultureInfo.InvariantCulture).Equals(number)
                ? text
                : number.ToString(exactFormat, CultureInfo.InvariantCulture);
        }

        private void SerializeValue(object? value)
        {
            switch (value)
            {
                case null:
                    builder.Append(def_null);
                    break;
                case string text:
                    SerializeString(text);
                    break;
                case bool flag:
                    builder.Append(flag ? def_true : def_false);
                    break;
                case Json node:
                    SerializeNode(node);
                    break;
                default:
                    SerializeOther(value);
                    break;
            }
        }

        private void SerializeNode(Json node)
        {
            // A node that contains itself would recurse until the stack overflows; the limit turns
            // that into an exception. The Deserializer counts depth against the same limit, so
            // nesting that can be written can also be read.
            if (++_depth > Nesting.Limit)
                throw new JsonException($"[Json Serialize] {Nesting.TooDeep} Does a node contain itself?");
            // Only the side that isSeq selects is written; members held by an array node do not
            // reach the text.
            if (node.isSeq)
                SerializeArray(node);
            else
                SerializeObject(node);
            _depth--;
        }

        private void SerializeObject(Json node)
        {
            builder.Append('{');
            var separator = "";
            foreach (var (name, value) in node.Data)
            {
                builder.Append(separator);
                SerializeString(name);
                builder.Append(':');
                SerializeValue(value);
                separator = ",";
            }

            builder.Append('}');
        }

        private void SerializeArray(Json node)
        {
            builder.Append('[');
            for (var i = 0; i < node.SeqData.Count; i++)
            {
                if (i > 0)
                    builder.Append(',');
                SerializeValue(node.SeqData[i]);
            }

            builder.Append(']');
        }

        private void SerializeString(string text)
        {
            builder.Append('"');
            foreach (var c in text)
            {
                _ = c switch
                {
                    '\b' => builder.Append(@"\b"),
                    '\t' => builder.Append(@"\t"),
                    '\n' => builder.Append(@"\n"),
                    '\f' => builder.Append(@"\f"),
                    '\r' => builder.Append(@"\r"),
                    '"' or '\\' => builder.Append('\\').Append(c),
                    < ' ' or > '~' => builder.Append($@"\u{(int)c:x4}"),
                    _ => builder.Append(c),
                };
            }

            builder.Append('"');
        }

        /// <summary>
        /// Takes types without a JSON form of their own; an enum value, for instance, is written as
        /// its name in quotes.
        /// </summary>
        private void SerializeStringObj(object value) => SerializeString(JsonUtility.ObjectToString(value) ?? "");

        private void SerializeOther(object value)
        {
            switch (value)
            {
                case int or uint or long or ulong or short or ushort or byte or sbyte:
                    builder.Append(CultureInfo.InvariantCulture, $"{value}");
                    break;
                // Kept apart from double because widening would expose digits: 0.1 as a float
                // would be written as 0.10000000149011612. A whole float such as 2 is written
                // without a point, so it reads back as an int.
                case float number:
                    builder.Append(RoundTrip(number, "G7", "G9"));
                    break;
                // A decimal goes through double and keeps only the digits that a double can hold.
                case double or decimal:
                    builder.Append(RoundTrip(Convert.ToDouble(value), "G15", "G17"));
                    break;
                default:
                    SerializeStringObj(value);
                    break;
            }
        }
    }
}
