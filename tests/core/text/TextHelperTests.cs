/*
 * Pins helpers that parse, search, replace and count in text, and read numbers from argument
 * lists. The tests favour the borders: missing input, values too large for their type, and matches
 * touching the end of a text.
 */
namespace Parlour.Core.Tests;

public sealed class TextHelperTests
{
    [Fact]
    public void Parsing_falls_back_to_the_default()
    {
        string?[] texts = [" 42 ", "4x", "3000000000", "", null];
        Assert.Equal([42, -1, -1, -1, -1], texts.Select(text => text.TryConvertToInt(-1)));
        Assert.Equal(3000000000, "3000000000".TryConvertToLong(-1));
        Assert.Equal(1250f, "1,250".TryConvertToFloat(-1));
        Assert.True(" tRuE ".TryConvertToBool(false) && "0".TryConvertToBool(true));
        Assert.Equal(DayOfWeek.Friday, "friday".TryConvertToEnum(DayOfWeek.Monday));
        Assert.Equal(DayOfWeek.Monday, "42".TryConvertToEnum(DayOfWeek.Monday));
    }

    /// <summary>
    /// At each position the first matching pattern of the table wins, not the longest, and inserted
    /// text is not searched again. Patterns that are empty or have no partner are skipped. Reported
    /// positions count in the result: the second "a" of "xaax" stands at 2 but is reported at 3,
    /// after the first became "aa".
    /// </summary>
    [Theory]
    [InlineData("aab", "a|aa", "b|c", "bbb", "a@0 a@1")]
    [InlineData("xaax", "aa", "b", "xbx", "aa@1")]
    [InlineData("xaax", "a", "aa", "xaaaax", "a@1 a@3")]
    [InlineData("a:b-c", ":|-", "_", "a_b-c", ":@1")]
    [InlineData("ab", "|b", "x|", "a", "b@1")]
    public void A_table_replaces_in_one_pass(string origin, string from, string to, string result, string calls)
    {
        var heard = new List<string>();
        Assert.Equal(result, origin.BatchReplace(from.Split('|'), to.Split('|')));
        origin.BatchReplaceWithCallBack(from.Split('|'), to.Split('|'), (pattern, at) => heard.Add($"{pattern}@{at}"));
        Assert.Equal(calls, string.Join(' ', heard));
    }

    /// <summary>
    /// The width is kept, so 09 becomes 10 and 007 becomes 008. The zeros argument says how many
    /// zeros to append where no number is found, as "abc" becomes "abc000". Full-width digits are
    /// read but written back as plain ones.
    /// </summary>
    [Theory]
    [InlineData("item09", 0, 9, "item10")]
    [InlineData("a007", 0, 7, "a008")]
    [InlineData("19", 0, 9, "110")]
    [InlineData("7", 0, 0, "7")]
    [InlineData("a1\n", 0, 1, "a\n2")]
    [InlineData("a\nb1", 1, 0, "a\nb10")]
    [InlineData("abc", 3, 0, "abc000")]
    [InlineData("关卡１２", 0, 12, "关卡13")]
    [InlineData("a2147483647", 0, int.MaxValue, "a2147483648")]
    [InlineData(null, 2, 0, "00")]
    [InlineData(null, 0, 0, null)]
    public void A_trailing_number_is_read_and_increased(string? text, int zeros, int number, string? next) =>
        Assert.Equal((number, next), (text.GetStringLastNumber(), text.IncLastNumber(zeros)));

    [Fact]
    public void Texts_are_counted_split_and_matched_up_to_their_ends()
    {
        // Overlapping matches count: "aa" is found at 0, 1 and 2.
        Assert.Equal((3, 2), ("aaaa".CountSubString("aa"), "aba".CountSubString("a")));
        Assert.Equal(["a", "", "b"], "a,,b".Debine(","));
        Assert.Equal(["a,b"], "a,b".Debine(""));
        Assert.Equal((true, false, false), ("ab".beginWith(2, ""), "ab".beginWith(3, ""), "ab".beginWith(1, "bc")));
        Assert.Equal("Hello", "hELLO".ToFirstUpperString());
        Assert.Throws<ArgumentException>(() => "a".CountSubString(""));
        Assert.Throws<OverflowException>(() => "a2147483648".GetStringLastNumber());
    }

    [Fact]
    public void Numbers_are_truncated_and_never_coerced()
    {
        object?[] args = [-2.9, 3];
        Assert.Equal((-2, 7, 7), (args.GetInt(0, 7), args.GetInt(2, 7), args.GetInt(-1, 7)));
        Assert.Throws<InvalidCastException>(() => args.GetInt(1, 7));
        // 0.53f is stored slightly below 0.53, so the product stays under 53 and is cut to 52.
        Assert.Equal(52, 0.53f.ToInt(100));
    }
}
