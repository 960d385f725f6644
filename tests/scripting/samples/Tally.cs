namespace Parlour.Scripting.Tests;

/// <summary>
/// Static members of numbers and texts that call scripts through a function held elsewhere, which their signatures do
/// not show.
/// </summary>
public static class Tally
{
    public static int Count { get; set; }

    /// <summary>The same text each time, so that a text cache would know it.</summary>
    public static string Word { get; } = "tally";

    /// <summary>Counts, then asks scripts, as a purchase or a send would.</summary>
    public static double Add() => ++Count + (Samples.Asker?.Invoke<double>() ?? 0);

    /// <summary>Counts, then raises what scripts listen to and logs what they throw, as events do.</summary>
    public static string Said()
    {
        Count++;
        try
        {
            Samples.Asker?.Call();
        }
        catch (LuaException)
        {
        }

        return Word;
    }

    [ReachesScripts]
    public static double Marked() => ++Count + (Samples.Asker?.Invoke<double>() ?? 0);
}
