namespace Parlour.Engine;

/// <summary>
/// The one owner of process-wide state. A type that keeps any registers its reset from its static constructor, and
/// the engine runs them all when it shuts down, so that one test or run never leaks into the next.
/// </summary>
public static class Statics
{
    private static readonly List<Action> Resets = [];

    public static void OnReset(Action reset)
    {
        lock (Resets)
            Resets.Add(reset);
    }

    /// <summary>Runs the resets, the latest first: upper layers let go before what they stand on.</summary>
    public static void Reset()
    {
        Action[] resets;
        lock (Resets)
            resets = [.. Resets];
        for (var i = resets.Length - 1; i >= 0; i--)
            resets[i]();
    }
}
