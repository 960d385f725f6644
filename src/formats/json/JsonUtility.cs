/*
 * Looks up a value in a node's map or sequence and converts it to the type the caller wants. The
 * typed methods first call Check, which throws for a missing key or index, and then an ObjectTo
 * method, which throws through Mismatch for a kind it does not accept. The numeric conversions
 * centre on int, long, float and double, the kinds that the Deserializer produces.
 */
using System.Globalization;
using static System.FormattableString;

namespace Ryl.Basic;

/// <summary>Checked access to the containers of a JSON node, and the conversions between its kinds of number.</summary>
public static class JsonUtility
{
    public static object? Check(Map<string, object?> map, string key) => map.TryGetValue(key, out var value)
        ? value
        : throw new JsonException($"[JsonUtility (Parse)Check] key {key} not exist ");

    /// <summary>
    /// Tests both ends, so that a negative index also gives a JsonException with the index in its
    /// message.
    /// </summary>
    public static object? Check(Seq<object?> seq, int index) => index >= 0 && index < seq.Count
        ? seq[index]
        : throw new JsonException(Invariant($"[JsonUtility (Parse)Check] index {index} is out of range "));

    /// <summary>
    /// A value that is present but not a node gives null; only a missing key throws.
    /// </summary>
    public static Json? Json(Map<string, object?> map, string key) => Check(map, key) as Json;

    public static string? String(Map<string, object?> map, string key, string? format = null) =>
        ObjectToString(Check(map, key), format);

    public static bool Bool(Map<string, object?> map, string key) => ObjectToBool(Check(map, key));

    public static int Int(Map<string, object?> map, string key) => ObjectToInt(Check(map, key));

    public static long Long(Map<string, object?> map, string key) => ObjectToLong(Check(map, key));

    public static float Float(Map<string, object?> map, string key) => ObjectToFloat(Check(map, key));

    public static double Double(Map<string, object?> map, string key) => ObjectToDouble(Check(map, key));

    public static uint Uint(Map<string, object?> map, string key) => ObjectToUint(Check(map, key));

    public static Json? Json(Seq<object?> seq, int index) => Check(seq, index) as Json;

    public static string? String(Seq<object?> seq, int index, string? format = null) =>
        ObjectToString(Check(seq, index), format);

    public static bool Bool(Seq<object?> seq, int index) => ObjectToBool(Check(seq, index));

    public static int Int(Seq<object?> seq, int index) => ObjectToInt(Check(seq, index));

    public static long Long(Seq<object?> seq, int index) => ObjectToLong(Check(seq, index));

    public static float Float(Seq<object?> seq, int index) => ObjectToFloat(Check(seq, index));

    public static double Double(Seq<object?> seq, int index) => ObjectToDouble(Check(seq, index));

    public static uint Uint(Seq<object?> seq, int index) => ObjectToUint(Check(seq, index));

    /// <summary>
    /// Takes real bools only: 0, 1 and "true" throw, as does null.
    /// </summary>
    public static bool ObjectToBool(object? value) => value as bool? ?? throw Mismatch("Bool", value);

    /// <summary>
    /// Fractions are cut toward zero, so 2.9 gives 2 and -2.9 gives -2. A long keeps its low 32
    /// bits in the default unchecked context: 4294967297 gives 1. Numbers held as strings throw.
    /// </summary>
    public static int ObjectToInt(object? value) => value switch
    {
        int number => number,
        long number => (int)number,
        float number => (int)number,
        double number => (int)number,
        _ => throw Mismatch("Int", value),
    };

    /// <summary>
    /// Floats from zero up are cast directly, since 3e9 does not fit an int. Other kinds pass
    /// through int and keep their bits: the long 3000000000 becomes -1294967296 and then 3000000000
    /// again, and -1 gives 4294967295.
    /// </summary>
    public static uint ObjectToUint(object? value) => value switch
    {
        uint number => number,
        float number and >= 0 => (uint)number,
        double number and >= 0 => (uint)number,
        _ => (uint)ObjectToInt(value),
    };

    public static long ObjectToLong(object? value) => value switch
    {
        long number => number,
        int number => number,
        float number => (long)number,
        double number => (long)number,
        _ => throw Mismatch("Long", value),
    };

    /// <summary>
    /// Large whole numbers are rounded to what a float can hold: 16777217 gives 16777216.
    /// </summary>
    public static float ObjectToFloat(object? value) => value switch
    {
        float number => number,
        double number => (float)number,
        int number => number,
        long number => number,
        _ => throw Mismatch("Float", value),
    };

    /// <summary>
    /// Widening a float adds no precision, so a 0.1 that was read as a float comes back as
    /// 0.10000000149011612.
    /// </summary>
    public static double ObjectToDouble(object? value) => value switch
    {
        double number => number,
        float number => number,
        int number => number,
        long number => number,
        _ => throw Mismatch("Double", value),
    };

    /// <summary>The value put through a composite format, or without one its plain text; null stays null.</summary>
    public static string? ObjectToString(object? value, string? format = null)
    {
        // The format is a composite one: "{0:D3}" turns 7 into "007". Here null fills its place
        // with nothing, so the result is not null.
        if (!string.IsNullOrEmpty(format))
            return string.Format(CultureInfo.InvariantCulture, format, value);
        // Null is tested first because Convert.ToString would make it an empty string. A node
        // gives its JSON text, since its ToString serializes it.
        return value is null ? null : Convert.ToString(value, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Returns the exception and leaves the throw to the caller, so that it fits into switch arms
    /// and after ??.
    /// </summary>
    private static JsonException Mismatch(string wanted, object? value) => new(Invariant(
        $"[JsonUtility (Parse){wanted}] type of mapitem is dismatch  ,{value} ({value?.GetType().Name ?? "null"})"));
}
