using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Ryl.Basic;

/// <summary>
/// A growable list with a chainable vocabulary. Verbs that end in X, like the list operations, change the receiver and
/// return it; the same verbs without the X return a new sequence.
/// </summary>
public partial class Seq<T> : List<T>, IComparable
{
    /// <summary>Shared and changeable: whatever is added to it is seen by all its users.</summary>
    public static readonly Seq<T> Empty = [];

    public Seq()
    {
    }

    public Seq(IEnumerable<T> list) : base(list)
    {
    }

    public Seq(T defaultValue, int length) : base(length)
    {
        for (var i = 0; i < length; i++)
            Add(defaultValue);
    }

    public static T? Default => default;

    public Seq<T> Clone => new(this);
    public T[] AsArray => ToArray();
    public bool IsEmpty => Count == 0;
    public int LastIndex => Count - 1;

    public T First => this[0];
    public T Second => this[1];
    public T Third => this[2];
    public T The4th => this[3];
    public T Last => this[LastIndex];

    public T? FirstOrDefault => ItemOrDefault(0);
    public T? SecondOrDefault => ItemOrDefault(1);
    public T? ThirdOrDefault => ItemOrDefault(2);
    public T? The4thOrDefault => ItemOrDefault(3);
    public T? LastOrDefault => ItemOrDefault(LastIndex);

    public static implicit operator Seq<T>(T[] array) => Parse(array);

    public static Seq<T> operator +(Seq<T> s1, T s2) => s1.Clone.Add(s2);
    public static Seq<T> operator -(Seq<T> s1, T s2) => s1.Clone.RemoveItem(s2);
    public static Seq<T> operator +(Seq<T> s1, IEnumerable<T> s2) => Combine(s1, s2);
    public static Seq<T> operator -(Seq<T> s1, IEnumerable<T> s2) => s1.Clone.RemoveX(s2);

    public static Seq<T> Parse(IEnumerable<T> array) => new(array);

    public static Seq<T> Parse(int times, Func<int, T> func)
    {
        var result = new Seq<T> { Capacity = GMath.Max(times, 0) };
        for (var i = 0; i < times; i++)
            result.Add(func(i));
        return result;
    }

    public static Seq<T> Combine(params IEnumerable<T>[] args)
    {
        var result = new Seq<T>();
        foreach (var items in args)
            result.Add(items);
        return result;
    }

    public T GetItem(int index) => this[index];

    public int GetCount() => Count;

    public T GetIfExist(int index, T _defaultValue) => TryGet(index, out var item) ? item : _defaultValue;

    public T TryGetItem(int index, T val) => GetIfExist(index, val);

    public bool TryGet(int index, [MaybeNullWhen(false)] out T item)
    {
        var found = (uint)index < (uint)Count;
        item = found ? this[index] : default;
        return found;
    }

    /// <summary>Up to <paramref name="length"/> elements; a range that passes the end is cut short.</summary>
    public Seq<T> Sub(int begin, int length)
    {
        var result = new Seq<T>();
        var end = long.Min((long)begin + length, Count);
        for (var i = begin; i < end; i++)
            result.Add(this[i]);
        return result;
    }

    public Seq<T> Left(int amount) => Sub(0, amount);

    public Seq<T> Right(int amount) => Sub(Count - GMath.Clamp(amount, 0, Count), amount);

    /// <summary>Membership by natural order, where <c>Contains</c> goes by equality.</summary>
    public bool Has(T item) => HasByOrder(item);

    public bool ContainsInt(int item) => HasByOrder(item);

    /// <summary>Orders by length, then element by element. Whatever cannot be ordered gives -1.</summary>
    public virtual int CompareTo(object? aim)
    {
        if (aim is not IList<T> other)
            return -1;
        if (Count != other.Count)
            return Count - other.Count;
        for (var i = 0; i < Count; i++)
        {
            var order = this[i] is IComparable element ? element.CompareTo(other[i]) : -1;
            if (order != 0)
                return order;
        }

        return 0;
    }

    public override string ToString()
    {
        var text = new StringBuilder($"Seq<{typeof(T).Name}>({Count}):");
        foreach (var item in this)
            text.Append(' ').Append(item is null ? "null" : TextForm.Of(item));
        return text.ToString();
    }

    private T? ItemOrDefault(int index) => TryGet(index, out var item) ? item : default;

    private bool HasByOrder(object? item) => Exists(element => element is IComparable ordered
        ? ordered.CompareTo(item) == 0
        : throw new InvalidOperationException($"An element of Seq<{typeof(T).Name}> has no natural order."));
}
