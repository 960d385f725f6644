namespace Ryl.Basic;

/// <summary>The main thread's shared source of random numbers. An instance is a generator of its own.</summary>
public sealed class Random : System.Random
{
    private static System.Random r = new();

    /// <summary>From <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    public static int Range(int min, int max) => r.Next(min, max);

    public static float Range(float min, float max) => GMath.Lerp(min, max, (float)r.NextDouble());

    /// <summary>How many of <paramref name="n"/> trials succeed, each with the chance <paramref name="p"/>.</summary>
    public static int Binomial(int n, float p)
    {
        var successes = 0;
        for (var i = 0; i < n; i++)
        {
            if (r.NextDouble() < p)
                successes++;
        }

        return successes;
    }

    /// <summary>Makes the draws that follow repeatable.</summary>
    internal static void Reseed(int seed) => r = new(seed);
}
