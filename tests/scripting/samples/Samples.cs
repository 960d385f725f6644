/*
 * Gives the binding tests plain static members whose results show what crossed between Lua and the
 * host. Many echo or describe their argument, and the Pick overloads each return a word naming the
 * one chosen. Ticked, Note and Asker are static, so what a script leaves there lasts until it is
 * changed.
 */
using Parlour.Engine;

namespace Parlour.Scripting.Tests;

/// <summary>One static member for each shape that the generator binds.</summary>
public static class Samples
{
    public const int Limit = 14;

    public enum Suit
    {
        Unknown = -1,
        Bamboo = 3,
    }

    public static event Action<int>? Ticked;

    public static string? Note { get; set; }

    /// <summary>
    /// An event without handlers is null, which counts as 0.
    /// </summary>
    public static int TickedHandlers() => Ticked?.GetInvocationList().Length ?? 0;

    public static void Tick(int count) => Ticked?.Invoke(count);

    [ReachesNoScripts]
    public static int Doubled(int value) => 2 * value;

    public static long Signed(long value) => value;

    public static ulong Unsigned(ulong value) => value;

    public static int Letters(string text) => text.Length;

    /// <summary>
    /// Named through Enumerable because bytes.Reverse() can bind to the span method, which reverses
    /// in place and returns nothing.
    /// </summary>
    public static byte[] Reversed(byte[] bytes) => [.. Enumerable.Reverse(bytes)];

    public static Suit Same(Suit suit) => suit;

    public static string Kind(object? value) => value?.GetType().Name ?? "null";

    public static object? Echo(object? value) => value;

    public static string NameOf(Type type) => type.Name;

    public static string Pick(int value) => "int";

    public static string Pick(float value) => "float";

    public static string Pick(string value) => "string";

    public static string Pick(Animal value) => "animal";

    public static string Pick(Dog value) => "dog";

    public static string Pick(Action value) => "function";

    public static string Pick(List<int> value) => "list";

    public static string Pick(int first, string? second, bool third) => "three";

    public static string Pick<T>(T first, T second) => "generic";

    /// <summary>
    /// With every default the result is 2 a"b Unknown and a trailing space, as a null scale prints
    /// as nothing.
    /// </summary>
    public static string Defaults(int count = 2, string text = "a\"b", Suit suit = Suit.Unknown, float? scale = null) =>
        $"{count} {text} {suit} {scale}";

    public static string Join(string separator, params int[] numbers) => string.Join(separator, numbers);

    /// <summary>
    /// Adds to the remainder passed in: a = 17, b = 5 and remainder = 1 give quotient 3 and
    /// remainder 1 + 2 = 3. A zero b throws.
    /// </summary>
    public static bool Divide(int a, out int quotient, int b, ref int remainder)
    {
        (quotient, remainder) = (a / b, remainder + a % b);
        return true;
    }

    public static IReadOnlyList<string> Sorted(string[] words) => [.. words.Order(StringComparer.Ordinal)];

    public static Dictionary<string, int> Totals(Dictionary<string, List<int>> lists) =>
        lists.ToDictionary(entry => entry.Key, entry => entry.Value.Sum());

    public static List<Receipt> Receipts() => [new("tea", 3), new("rice", 5)];

    /// <summary>
    /// The list contains itself, so a conversion that follows its elements never reaches an end.
    /// </summary>
    public static object Endless()
    {
        var list = new List<object>();
        list.Add(list);
        return list;
    }

    public static int Apply(Func<int, int> function, int value) => function(value);

    public static Func<int, int, int> Multiplier() => (a, b) => a * b;

    public static void Run(LuaFunction function) => function.Call();

    public static int LengthOf(LuaTable table) => table.Length;

    public static string Label(SceneObject target) => target.Name;

    public static void Throw() => throw new InvalidOperationException("out of tiles");

    /// <summary>
    /// While this is null, Asked returns -1 without calling a script.
    /// </summary>
    public static LuaFunction? Asker { get; set; }

    /// <summary>A member of numbers alone that calls back into scripts all the same.</summary>
    public static double Asked() => Asker?.Invoke<double>() ?? -1;

    public sealed record Receipt(string Item, int Price);

    public struct Tag
    {
        public string? Text;
    }
}
