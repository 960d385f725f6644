/*
 * Turns JSON text into nodes, strings and boxed values in one pass from left to right, with
 * _position as the only cursor. Deserialize makes a reader for a single text and calls ParseValue;
 * NextToken classifies what comes next, and ParseByToken passes it to ParseNode, ParseString or
 * ParseNumber, with nested values coming back through the same path. NextToken consumes commas,
 * closing brackets and plain words, but leaves the cursor on an opening bracket, quote, colon or
 * number for its handler. Malformed input ends either in a FormatException, which Deserialize
 * wraps, or in a null node that makes its enclosing nodes null too.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using Parlour.Formats;

namespace Ryl.Basic;

public partial class Json
{
    /// <summary>
    /// The forgiving JSON reader: stray commas are passed over, unknown escapes vanish, and an object or array that
    /// makes no sense turns the whole result into null. Text after the first value is ignored.
    /// </summary>
    public sealed class Deserializer : IDisposable
    {
        private const string WORD_BREAK = "{}[],:\"";

        private static readonly SearchValues<char> WordBreaks = SearchValues.Create(WORD_BREAK);
        private static readonly object True = true;
        private static readonly object False = false;

        // Boxes are never changed, so the small integers that documents are full of can share theirs.
        private static readonly object[] SmallIntegers = [.. Enumerable.Range(SmallestShared, 1280).Select(n => (object)n)];
        /// <summary>
        /// With 1280 entries the table covers -256 to 1023, and the value n sits at index n + 256.
        /// ParseNumber repeats the 1280 in its range test, so the two must change together.
        /// </summary>
        private const int SmallestShared = -256;

        /// <summary>
        /// One buffer serves the strings that hold escapes, because strings do not nest and
        /// ParseString clears it before use.
        /// </summary>
        private readonly StringBuilder _unescaped = new();
        private readonly NamePool _names = new();

        // The items of the nodes being read, innermost last, so that each node is made at its final size.
        private (string Name, object? Value)[] _members = new (string, object?)[64];
        private object?[] _elements = new object?[64];
        private int _memberCount;
        private int _elementCount;
        private string json;
        private int _position;
        private int _depth;
        private bool _droppedNode;

        private Deserializer(string text) => json = text;

        private enum TOKEN
        {
            NONE,
            CURLY_OPEN,
            CURLY_CLOSE,
            SQUARED_OPEN,
            SQUARED_CLOSE,
            COLON,
            COMMA,
            STRING,
            NUMBER,
            TRUE,
            FALSE,
            NULL,
        }

        private bool AtEnd => _position >= json.Length;

        /// <summary>
        /// Running off the end throws a FormatException here, which is how most truncated text
        /// turns into an error.
        /// </summary>
        private char PeekChar => AtEnd ? throw new FormatException("The text ends too early.") : json[_position];

        private char NextChar
        {
            get
            {
                var c = PeekChar;
                _position++;
                return c;
            }
        }

        private ReadOnlySpan<char> NextWord
        {
            get
            {
                var start = _position;
                while (!AtEnd && !IsWordBreak(json[_position]))
                    _position++;
                return json.AsSpan(start, _position - start);
            }
        }

        /// <summary>
        /// Lets NextToken test a whole word and then puts the cursor back, so that ParseNumber can
        /// read the same word again.
        /// </summary>
        private ReadOnlySpan<char> PeekWord
        {
            get
            {
                var start = _position;
                var word = NextWord;
                _position = start;
                return word;
            }
        }

        /// <summary>The first value of the text: a node, a string, a boxed number or bool, or null.</summary>
        public static object? Deserialize(string jsonString)
        {
            ArgumentNullException.ThrowIfNull(jsonString);
            using var reader = new Deserializer(jsonString);
            // Only a FormatException is wrapped. An empty text causes one, while a text of nothing
            // but white space gives null.
            try
            {
                return reader.ParseValue();
            }
            catch (FormatException failure)
            {
                throw new Exception(
                    $"Json Deserialize Error : [{jsonString.Length}| {jsonString}] {failure.Message}", failure);
            }
        }

        public void Dispose() => json = "";

        // The writer gives these for the non-finite floats, so that a document it writes always reads back.
        private static bool IsNonFinite(ReadOnlySpan<char> word) => word is "NaN" or "Infinity" or "-Infinity";

        // A word is no number whatever its sign, so "-nan" reads as "nan" does; the writer's "-Infinity" is the one
        // signed word that is a number.
        private bool StartsSignedWord() =>
            json[_position] == '-' && _position + 1 < json.Length && char.IsLetter(json[_position + 1])
            && !IsNonFinite(PeekWord);

        private static bool IsWordBreak(char c) => WordBreaks.Contains(c) || char.IsWhiteSpace(c);

        private void EatWhitespace()
        {
            while (char.IsWhiteSpace(PeekChar))
            {
                // Stops at the end because the loop condition would call PeekChar and throw.
                // NextToken then answers NONE, whereas a cursor that is already at the end on
                // entry does throw.
                if (++_position == json.Length)
                    return;
            }
        }

        private TOKEN NextToken()
        {
            EatWhitespace();
            if (AtEnd)
                return TOKEN.NONE;
            // The guards send words such as "-nan" or "Nope" on to the last arm, where NextWord
            // consumes them and the result is NONE. That arm takes at least one character, since
            // white space and the word breaks are dealt with before it.
            return PeekChar switch
            {
                '"' => TOKEN.STRING,
                '-' or (>= '0' and <= '9') when !StartsSignedWord() => TOKEN.NUMBER,
                'N' or 'I' when IsNonFinite(PeekWord) => TOKEN.NUMBER,
                ':' => TOKEN.COLON,
                '[' => TOKEN.SQUARED_OPEN,
                '{' => TOKEN.CURLY_OPEN,
                ',' => Consume(TOKEN.COMMA),
                ']' => Consume(TOKEN.SQUARED_CLOSE),
                '}' => Consume(TOKEN.CURLY_CLOSE),
                _ => NextWord switch
                {
                    "true" => TOKEN.TRUE,
                    "false" => TOKEN.FALSE,
                    "null" => TOKEN.NULL,
                    _ => TOKEN.NONE,
                },
            };
        }

        private TOKEN Consume(TOKEN token)
        {
            _position++;
            return token;
        }

        private object? ParseValue() => ParseByToken(NextToken());

        /// <summary>
        /// Tokens that start no value give null. In {"a":,"b":1} the comma is consumed as the value
        /// of a, which becomes null, and b is read as usual.
        /// </summary>
        private object? ParseByToken(TOKEN token) => token switch
        {
            TOKEN.CURLY_OPEN or TOKEN.SQUARED_OPEN => ParseNode(token),
            TOKEN.STRING => ParseString(),
            TOKEN.NUMBER => ParseNumber(),
            TOKEN.TRUE => True,
            TOKEN.FALSE => False,
            _ => null,
        };

        private Json? ParseNode(TOKEN opening)
        {
            // Bounds the recursion, and with it the use of the stack. A throw leaves _depth
            // raised, but it also ends the reader, which serves one text only.
            if (++_depth > Nesting.Limit)
                throw new FormatException(Nesting.TooDeep);
            _position++;
            var node = opening == TOKEN.CURLY_OPEN ? ParseObject() : ParseArray();
            _depth--;

            // The enclosing nodes go with it: they would take the rest of its text for items of their own.
            _droppedNode = node is null;
            return node;
        }

        /// <summary>The token that starts the next member or element, or closes their node.</summary>
        private TOKEN NextItemToken()
        {
            // Commas are skipped but not required, so [1,,2], [,1,2] and [1 2] all give two
            // elements.
            var token = _droppedNode ? TOKEN.NONE : TOKEN.COMMA;
            while (token == TOKEN.COMMA)
                token = NextToken();
            return token;
        }

        private Json? ParseObject()
        {
            // Marks where this object's members begin in the shared array. The finally block
            // returns to the mark on every way out, including the early nulls.
            var start = _memberCount;
            try
            {
                while (NextItemToken() is var token and not TOKEN.CURLY_CLOSE)
                {
                    if (token == TOKEN.NONE)
                        return null;
                    var name = ParseString(isName: true);
                    if (NextToken() != TOKEN.COLON)
                        return null;
                    // NextToken leaves the colon in place, so it is stepped over here.
                    _position++;
                    var value = ParseValue();
                    // Checked after ParseValue, since a nested object may have filled or replaced
                    // the array in the meantime.
                    if (_memberCount == _members.Length)
                        Array.Resize(ref _members, _members.Length * 2);
                    _members[_memberCount++] = (name, value);
                }

                // A repeated name keeps its first place and takes its last value.
                var map = new Map<string, object?>(_memberCount - start, cacheKeySeq: false);
                for (var i = start; i < _memberCount; i++)
                    map[_members[i].Name] = _members[i].Value;
                return Create(map);
            }
            finally
            {
                _memberCount = start;
            }
        }

        private Json? ParseArray()
        {
            // Nested arrays stack their elements above this mark and drop them before their own
            // node is added. In [1,[2,3],4] the inner array uses slots 1 and 2, then its node
            // takes slot 1 and 4 takes slot 2, so the outer elements lie side by side.
            var start = _elementCount;
            try
            {
                while (NextItemToken() is var token and not TOKEN.SQUARED_CLOSE)
                {
                    // An unknown word voids the whole array, as in [1,foo], although the same word
                    // as a member's value is read as null.
                    if (token == TOKEN.NONE)
                        return null;
                    // NextToken does not consume a colon and ParseByToken would give null for it,
                    // so without this throw the loop would add nulls for the same colon without
                    // end.
                    if (token == TOKEN.COLON)
                        throw new FormatException($"A colon stands in place of an array element at {_position}.");
                    var value = ParseByToken(token);
                    if (_elementCount == _elements.Length)
                        Array.Resize(ref _elements, _elements.Length * 2);
                    _elements[_elementCount++] = value;
                }

                var seq = new Seq<object?> { Capacity = _elementCount - start };
                seq.AddRange(_elements.AsSpan(start, _elementCount - start));
                return Create(seq);
            }
            finally
            {
                _elementCount = start;
            }
        }

        /// <summary>
        /// Text without escapes is cut out in one piece, and only such names go through the pool. A
        /// string that the end of the text cuts short is returned as far as it goes.
        /// </summary>
        private string ParseString(bool isName = false)
        {
            _ = NextChar;
            var run = NextPlainRun();
            if (AtEnd || NextChar == '"')
                return isName ? _names.Get(run) : run.ToString();

            // The test above has consumed the backslash, so each round starts at the character
            // after it. For "a\tb" the buffer receives a, a tab and b, and the closing quote ends
            // the loop.
            _unescaped.Clear().Append(run);
            while (!AtEnd)
            {
                if (NextEscaped() is { } escaped)
                    _unescaped.Append(escaped);
                _unescaped.Append(NextPlainRun());
                if (AtEnd || NextChar == '"')
                    break;
            }

            return _unescaped.ToString();
        }

        private ReadOnlySpan<char> NextPlainRun()
        {
            var rest = json.AsSpan(_position);
            var length = rest.IndexOfAny('"', '\\');
            var run = length < 0 ? rest : rest[..length];
            _position += run.Length;
            return run;
        }

        private char? NextEscaped() => NextChar switch
        {
            ('"' or '\\' or '/') and var itself => itself,
            'b' => '\b',
            'f' => '\f',
            'n' => '\n',
            'r' => '\r',
            't' => '\t',
            'u' => (char)((NextHex() << 12) | (NextHex() << 8) | (NextHex() << 4) | NextHex()),
            _ => null,
        };

        private int NextHex() => NextChar switch
        {
            >= '0' and <= '9' and var digit => digit - '0',
            >= 'a' and <= 'f' and var digit => digit - 'a' + 10,
            >= 'A' and <= 'F' and var digit => digit - 'A' + 10,
            var other => throw new FormatException($"'{other}' is not a hexadecimal digit."),
        };

        private object ParseNumber()
        {
            var word = NextWord;
            var hasPoint = word.Contains('.');
            var invariant = CultureInfo.InvariantCulture;
            // The object arm gives the switch the type object, so the other arms are boxed as int
            // and long. Thus 5 takes the shared box at index 261, 5000 a new int, and 2147483647,
            // shut out by the strict bound, stays a long. Digits beyond the range of long fail
            // here and go on to the double parse.
            if (!hasPoint && long.TryParse(word, NumberStyles.AllowLeadingSign, invariant, out var whole))
                return whole switch
                {
                    >= SmallestShared and < SmallestShared + 1280 => SmallIntegers[whole - SmallestShared],
                    > int.MinValue and < int.MaxValue => (int)whole,
                    _ => whole,
                };

            // Must precede the letter test below, which would turn these words into zero. For the
            // rest, size and not precision picks the type: 0.1 becomes a float, while 1e300 stays
            // a double.
            if (IsNonFinite(word))
                return word[0] switch { 'N' => double.NaN, 'I' => double.PositiveInfinity, _ => double.NegativeInfinity };

            // The framework also takes words such as "infinity" in any case, which are no numbers here.
            if (!char.IsLetter(word[^1]) && double.TryParse(word, NumberStyles.Float, invariant, out var real))
                return System.Math.Abs(real) < float.MaxValue ? (object)(float)real : real;
            // Reached by words that only begin like a number: "12abc" gives the int 0 and "1.2.3"
            // the float 0. Without the cast to object, the int would be converted to float.
            return hasPoint ? (object)0f : 0;
        }
    }
}
