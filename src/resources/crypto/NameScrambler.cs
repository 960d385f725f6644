namespace Parlour.Resources;

/// <summary>
/// Shifts each symbol of a name along an alphabet, by its position and a start offset. Other characters stay.
/// </summary>
public sealed class NameScrambler(string alphabet, int startOffset)
{
    private const int LongestOnStack = 256;

    public string Scramble(string text) => Shift(text, direction: 1);

    public string Unscramble(string text) => Shift(text, direction: -1);

    private string Shift(string text, int direction)
    {
        var shifted = text.Length <= LongestOnStack ? stackalloc char[text.Length] : new char[text.Length];
        for (var k = 0; k < text.Length; k++)
        {
            var position = alphabet.IndexOf(text[k]);
            var step = direction * (int)((k + (long)startOffset) % alphabet.Length);
            shifted[k] = position < 0 ? text[k] : alphabet[(position + step + alphabet.Length) % alphabet.Length];
        }

        return new(shifted);
    }
}
