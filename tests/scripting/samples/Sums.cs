namespace Parlour.Scripting.Tests;

/// <summary>Static members of numbers and flags alone, on a type that holds nothing of scripts.</summary>
public static class Sums
{
    public static double Add(double a, double b) => a + b;

    public static uint Xor(uint a, uint b) => a ^ b;

    public static bool Not(bool flag) => !flag;

    public static int Half(int number) => number % 2 == 0 ? number / 2 : throw new ArgumentException("odd");
}
