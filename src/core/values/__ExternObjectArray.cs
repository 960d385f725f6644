namespace Ryl.Basic;

/// <summary>Reads typed arguments out of an object array, with a default for those that were not passed.</summary>
public static class __ExternObjectArray
{
    public static bool GetBool(this object?[] array, int index, bool defaultValue) => Get(array, index, defaultValue);

    public static double GetDouble(this object?[] array, int index, double defaultValue) =>
        Get(array, index, defaultValue);

    /// <summary>The element must hold a double, which is truncated toward zero.</summary>
    public static int GetInt(this object?[] array, int index, int defaultValue) =>
        (int)array.GetDouble(index, defaultValue);

    private static T Get<T>(object?[] array, int index, T defaultValue) where T : struct =>
        (uint)index < (uint)array.Length ? (T)array[index]! : defaultValue;
}
