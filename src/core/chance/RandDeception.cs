namespace Ryl.Basic;

/// <summary>Numbers that look random but are always the same for the same input.</summary>
public static class RandDeception
{
    private const int p = 23;
    private const int q = 101;
    private const int N = (p - 1) * (q - 1);
    private const int seed = 0x032B2236;

    public static int MaxVal => N - 1;

    /// <summary>From 0 to <see cref="MaxVal"/>, for an input that is not negative.</summary>
    public static int Rand(int x)
    {
        var result = (x ^ seed) % N + 2;
        var square = result;
        for (var i = 0; i < 4; i++)
        {
            square = square * square % N;
            result = (result + square) % N;
        }

        return result;
    }

    public static float RandRate(int x) => (float)Rand(x) / MaxVal;

    /// <summary>From 0 up to and including <paramref name="range"/>.</summary>
    public static int RandWithRange(int x, int range) => RandRate(x).ToInt(range);

    /// <summary>Scrambles the bits of the input into a number that is never negative.</summary>
    public static int Rand2(int x)
    {
        var y = (uint)x;
        y ^= y >> 11;
        y ^= (y << 7) & 0x9D2C5680;

        // Not the usual tempering mask. Changing it would change the results.
        y ^= (y << 15) & 0x0EFC0000;
        y ^= y >> 18;
        return (int)(y >> 1);
    }
}
