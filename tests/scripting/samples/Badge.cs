/*
 * Carries a rank that + adds into a new badge, leaving Motto null, and < and > compare.
 */
namespace Kennel.Club;

public sealed class Badge
{
    public int Rank;
    public string Secret = "";
    public string? Motto;

    public static Badge operator +(Badge a, Badge b) => new() { Rank = a.Rank + b.Rank };

    public static bool operator <(Badge a, Badge b) => a.Rank < b.Rank;

    public static bool operator >(Badge a, Badge b) => a.Rank > b.Rank;
}
