/*
 * Pins down the JSON text format in both directions: what the lenient reader accepts, which .NET
 * type a number gets, and how the writer spells each value. The Deserializer answers bad text with
 * null, whereas Json.Create turns the same failure into an exception that quotes the input. The
 * later tests join both halves by reading back written text, and by writing under a culture with a
 * decimal comma.
 */
using System.Globalization;
using Ryl.Basic;

namespace Parlour.Formats.Tests;

public sealed class JsonTextTests
{
    /// <summary>
    /// An unknown word is null as a member's value, yet inside an array it makes the whole result
    /// null. The same holds for a negative infinity or NaN in any spelling but -Infinity.
    /// </summary>
    [Theory]
    [InlineData(""" { "x" : 1, "y" : [true, null, false, {}, []] } tail""", """{"x":1,"y":[true,null,false,{},[]]}""")]
    [InlineData("""{,,"a":1,,"b":2,"a":3,}""", """{"a":3,"b":2}""")]
    [InlineData("[1}]", "[1,null]")]
    [InlineData("[\u00a01\u2028]", "[1]")]
    [InlineData("""{"a":word}""", """{"a":null}""")]
    [InlineData("   ", "null")]
    [InlineData("[infinity]", "null")]
    [InlineData("[-infinity]", "null")]
    [InlineData("[-nan]", "null")]
    [InlineData("[-NaN]", "null")]
    [InlineData("[1,-Inf]", "null")]
    [InlineData("""{"a":-nan}""", """{"a":null}""")]
    [InlineData("-inf", "null")]
    [InlineData("[-1abc,-.5]", "[0,-0.5]")]
    [InlineData("[1,2 ", "null")]
    [InlineData("[1,word]", "null")]
    [InlineData("[[1 ", "null")]
    [InlineData("""[{"a" 1},2]""", "null")]
    [InlineData("""{"a" 1}""", "null")]
    public void The_reader_forgives_what_it_can_and_reads_the_rest_as_null(string text, string written) =>
        Assert.Equal(written, Json.Serializer.Serialize(Json.Deserializer.Deserialize(text)));

    /// <summary>
    /// Both int limits already read as long, since only numbers strictly between them become int.
    /// With a point, a number is a float until it reaches the float range's end, as
    /// -3.4028234663852886e38 does, and then a double. 10000000000000000000 is above long.MaxValue,
    /// about 9.22e18, and falls back to float.
    /// </summary>
    [Theory]
    [InlineData("2147483646", 2147483646)]
    [InlineData("2147483647", 2147483647L)]
    [InlineData("-2147483648", -2147483648L)]
    [InlineData("0.1", 0.1f)]
    [InlineData("1.5e3", 1500f)]
    [InlineData("1.0e39", 1e39)]
    [InlineData("-3.4028234663852886e38", -3.4028234663852886e38)]
    [InlineData("1e5", 1e5f)]
    [InlineData("1E+300", 1e300)]
    [InlineData("10000000000000000000", 1e19f)]
    [InlineData("12abc", 0)]
    [InlineData("-Infinity", double.NegativeInfinity)]
    [InlineData("Infinity", double.PositiveInfinity)]
    [InlineData("NaN", double.NaN)]
    [InlineData("1.2.3", 0f)]
    [InlineData("""  "a\qb\u0041\u00E9\/\\\"\b\f\n\r\t" """, "abAé/\\\"\b\f\n\r\t")]
    [InlineData("\"open", "open")]
    [InlineData("\"open\\", "open")]
    public void Values_get_the_kind_that_fits_them(string text, object expected) =>
        Assert.Equal(expected, Json.Deserializer.Deserialize(text));

    [Theory]
    [InlineData("1e5", 1e5f)]
    [InlineData("-2E3", -2e3f)]
    [InlineData("99999999999999999999", 1e20f)]
    public void Numbers_without_a_point_that_a_long_cannot_hold_read_as_numbers_not_as_0(string text, object value) =>
        Assert.Equal(value, Json.Deserializer.Deserialize(text));

    /// <summary>
    /// Only the start of the message is compared: the length of the text, then the text itself, so
    /// an empty input gives [0| ].
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1,2")]
    [InlineData("[1:2]")]
    [InlineData("\"\\u00")]
    [InlineData("\"\\u00g0\"")]
    public void A_failure_quotes_the_whole_text(string text) => Assert.StartsWith(
        $"Json Deserialize Error : [{text.Length}| {text}] ",
        Assert.Throws<Exception>(() => Json.Create(text)).Message);

    [Theory]
    [InlineData("é\n/\u007f\u001f\"\\😀", """ "\u00e9\n/\u007f\u001f\"\\\ud83d\ude00" """)]
    [InlineData('"', """ "\"" """)]
    [InlineData(DayOfWeek.Monday, "\"Monday\"")]
    [InlineData(ulong.MaxValue, "18446744073709551615")]
    [InlineData((sbyte)-3, "-3")]
    [InlineData(100f, "100")]
    [InlineData(1.5e-7f, "1.5E-07")]
    [InlineData(1f / 3, "0.333333343")]
    [InlineData(0.1, "0.1")]
    [InlineData(1e20, "1E+20")]
    [InlineData(1.0 / 3, "0.33333333333333331")]
    [InlineData(double.NaN, "NaN")]
    [InlineData(float.NegativeInfinity, "-Infinity")]
    public void The_writer_gives_plain_ascii(object value, string text) =>
        Assert.Equal(text.Trim(), Json.Serializer.Serialize(value));

    [Fact]
    public void Whatever_the_writer_gives_reads_back()
    {
        // A 1 with 400 zeros exceeds even the double range and is read as infinity.
        var node = Json.Create("[1" + new string('0', 400) + "]")!;
        node.Add(float.NaN).Add(double.NegativeInfinity).Add(float.PositiveInfinity).Add(1e5);
        var text = node.Serialize();
        Assert.Equal("[Infinity,NaN,-Infinity,Infinity,100000]", text);
        Assert.Equal(text, Json.Create(text)!.Serialize());
        // Infinity is ended here by a space, a bracket and a brace in turn, which the reader must
        // not take as part of the word.
        var members = Json.Create("""{"a":[Infinity ,NaN],"b":-Infinity}""")!;
        Assert.Equal(
            (double.PositiveInfinity, double.NaN, double.NegativeInfinity),
            (members.Child("a")!.DoubleByIndex(0), members.Child("a")!.DoubleByIndex(1), members.Double("b")));
    }

    [Fact]
    public void Numbers_keep_their_point_in_any_locale()
    {
        var before = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so its separator can be changed only on a clone.
        var commas = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        commas.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = commas;
        try
        {
            var node = Json.Create("[1.5]")!.Add(2.5m);
            Assert.Equal("[1.5,2.5]", node.ToString());
            Assert.Equal("1.50", node.StringByIndex(0, "{0:F2}"));
        }
        finally
        {
            // Restored even after a failed assertion, or later code on this thread would format
            // numbers with commas.
            CultureInfo.CurrentCulture = before;
        }
    }
}
