namespace Parlour.Resources;

/// <summary>Shifts each symbol of a name along an alphabet, by its position and a start offset. Other characters stay.</summary>
public sealed class NameScrambler(string alphabet, int startOffset)
{
    public string Scramble(string text) => Shift(text, direction: 1);

    public string Unscramble(string text) => Shift(text, direction: -1);

    private string Shift(string text, int direction) =>
        string.Create(text.Length, (Text: text, Direction: direction, Alphabet: alphabet, Offset: startOffset), static (shifted, job) =>
        {
            var count = job.Alphabet.Length;
            for (var k = 0; k < shifted.Length; k++)
            {
                var position = job.Alphabet.IndexOf(job.Text[k]);
                var step = job.Direction * (int)((k + (long)job.Offset) % count);
                shifted[k] = position < 0 ? job.Text[k] : job.Alphabet[(position + step + count) % count];
            }
        });
}
