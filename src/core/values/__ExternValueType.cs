namespace Ryl.Basic;

/// <summary>Turns floats into fixed-point integers.</summary>
public static class __ExternValueType
{
    /// <summary>Truncates the single-precision product, so 0.53 times 100 gives 52.</summary>
    public static int ToInt(this float f, int multiple) => (int)(f * multiple);
}
