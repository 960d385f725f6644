/*
 * Times sorting and map access against the framework's List and Dictionary, and counts the bytes
 * that a chain allocates as it fills and empties. Measure builds its rows at once, not lazily. The
 * timed rows hand two actions with equal work to Meter.Alternate and become a ratio with a limit.
 */
using Ryl.Basic;

namespace Parlour.Bench;

/// <summary>The core containers beside the framework's own.</summary>
public sealed class CoreFigures : IFigureSet
{
    private const int Keys = 1000;

    // A map's access costs a few nanoseconds, where a pause of the machine shows; a median of more rounds steadies it.
    private const int MapRounds = 11;

    public IEnumerable<Figure> Measure() => [Sorting(), .. MapAccess(), ChainChurn()];

    private static Figure Sorting()
    {
        // The fixed seed gives the same numbers on every run.
        var random = new System.Random(1);
        var numbers = Seq<int>.Parse(100_000, _ => random.Next());
        Comparison<int> ascending = (a, b) => a.CompareTo(b);
        // Both sides take their copy inside the timed action, so no round sorts numbers that the
        // last one left in order.
        return Figure.Within(
            "SortByX, 100,000 integers",
            Meter.Alternate(() => numbers.Clone.SortByX(ascending), () => new List<int>(numbers).Sort(ascending)),
            "List.Sort",
            1.5);
    }

    private static IEnumerable<Figure> MapAccess()
    {
        var dictionary = Enumerable.Range(0, Keys).ToDictionary(key => key);
        var map = new Map<int, int>(dictionary, cacheKeySeq: false);
        // Adding up what is read gives the reads a use, so they cannot be dropped as dead code.
        var sum = 0;

        yield return Compare(
            "Map read",
            () => { for (var key = 0; key < Keys; key++) sum += map[key]; },
            () => { for (var key = 0; key < Keys; key++) sum += dictionary[key]; });
        yield return Compare(
            "Map write, present key",
            () => { for (var key = 0; key < Keys; key++) map[key] = key; },
            () => { for (var key = 0; key < Keys; key++) dictionary[key] = key; });
        yield return Compare(
            "Map write, new key",
            () => { map.Clear(); for (var key = 0; key < Keys; key++) map[key] = key; },
            () => { dictionary.Clear(); for (var key = 0; key < Keys; key++) dictionary[key] = key; });

        // Dividing by Keys turns the time of a round into that of one access.
        static Figure Compare(string name, Action ours, Action theirs) =>
            Figure.Within(name, Meter.Alternate(ours, theirs, MapRounds) / Keys, "Dictionary", 1.5);
    }

    private static Figure ChainChurn()
    {
        var chain = new Chain<int>();
        // The chain is made outside the action and left empty by it, so creating it is not counted
        // and calls start alike.
        var bytes = Meter.BytesPerCall(() =>
        {
            for (var i = 0; i < 100; i++)
                chain.Add(i);
            while (chain.Count > 0)
                chain.PopFirst();
        });
        return Figure.AtMost("Chain, 100 adds and pops", bytes, 0, "bytes");
    }
}
