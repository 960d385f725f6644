using System.Diagnostics;

namespace Parlour.Testing;

/// <summary>Waits for what other threads and processes do, long enough for a loaded machine.</summary>
public static class Patience
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>Polls until the condition holds, doing <paramref name="meanwhile"/> between the polls.</summary>
    public static void Until(
        Func<bool> condition,
        Action? meanwhile = null,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var start = Stopwatch.GetTimestamp();
        while (!condition())
        {
            if (Stopwatch.GetElapsedTime(start) > Limit)
                throw new TimeoutException($"Gave up waiting for {what}");
            meanwhile?.Invoke();
            Thread.Sleep(1);
        }
    }
}
