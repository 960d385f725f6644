/*
 * Checks that GameVersion parses leniently and compares by number alone.
 */
namespace Parlour.Host.Tests;

public sealed class GameVersionTests
{
    /// <summary>
    /// In 1.x.3 the x ends the numbers, so the 3 is lost too and reads as 0; a suffix such as _rc
    /// is still kept.
    /// </summary>
    [Theory]
    [InlineData("1.2.3_beta_2", "1.2.3_beta_2")]
    [InlineData("1.2", "1.2.0")]
    [InlineData("1.x.3", "1.0.0")]
    [InlineData("x.2.3_rc", "0.0.0_rc")]
    [InlineData(null, "0.0.0")]
    public void Reading_stops_at_the_first_piece_that_is_no_number(string? text, string expected) =>
        Assert.Equal(expected, new GameVersion(text).ToString());

    /// <summary>
    /// As numbers 10 is above 9, so 1.10.0 beats 1.9.9, unlike in a text comparison.
    /// </summary>
    [Theory]
    [InlineData("1.2.3_a", "1.2.3_b", 0)]
    [InlineData("1.2.3", "1.2.4", -1)]
    [InlineData("1.10.0", "1.9.9", 1)]
    public void Only_the_numbers_are_compared(string left, string right, int order)
    {
        var (a, b) = (new GameVersion(left), new GameVersion(right));

        Assert.Equal((order == 0, order != 0, order < 0, order > 0), (a == b, a != b, (a < b), (a > b)));
    }
}
