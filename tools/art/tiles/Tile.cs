namespace Parlour.Art;

/// <summary>A mahjong tile.</summary>
/// <param name="Rank">1 to 9; for honours 1 to 7, which are east, south, west, north, white, green and red.</param>
/// <param name="Suit">'m' for characters, 'p' for dots, 's' for bamboo and 'z' for honours.</param>
internal readonly record struct Tile(int Rank, char Suit)
{
    /// <summary>Reads the players' notation, in which "123m 77z" is a run of characters and two red dragons.</summary>
    public static Tile[] Hand(string notation) =>
        [.. notation.Split(' ').SelectMany(group => group[..^1].Select(rank => new Tile(rank - '0', group[^1])))];

    public override string ToString() => $"{Rank}{Suit}";
}
