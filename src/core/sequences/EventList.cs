using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Ryl.Basic;

/// <summary>
/// A list that reports every change through <see cref="OnChange"/>. Markup nodes forward these reports to their own
/// listeners, so their number, kind, index and object are all relied on.
/// </summary>
public sealed partial class EventList<T> : IList<T>
{
    private readonly Seq<T> innerList;

    public EventList() => innerList = [];

    /// <summary>An empty list with room for <paramref name="length"/> elements.</summary>
    public EventList(int length) => innerList = new() { Capacity = length };

    public EventList(IEnumerable<T> list) => innerList = new(list);

    public EventList(T defaultValue, int length) => innerList = new(defaultValue, length);

    public T? Default => default;
    public int Count => innerList.Count;
    public bool IsReadOnly => false;
    public bool IsEmpty => innerList.IsEmpty;
    public T[] AsArray => innerList.AsArray;

    public T First => innerList.First;
    public T Last => innerList.Last;
    public T Rand => innerList[Random.Range(0, Count)];

    public T? FirstOrDefault => innerList.FirstOrDefault;
    public T? LastOrDefault => innerList.LastOrDefault;
    public T? RandOrDefault => innerList.RandOrDefault;

    public T GetItem(int index) => innerList[index];

    public T RandItem(T defaultValue) => innerList.RandItem(defaultValue);

    public T? GetOrDefault(int index) => TryGet(index, out var item) ? item : default;

    public T GetIfExist(int index, T defaultValue) => TryGet(index, out var item) ? item : defaultValue;

    /// <summary>Forgives an index past the end; unlike the sequence's, it throws for a negative one.</summary>
    public bool TryGet(int index, [MaybeNullWhen(false)] out T item)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        return innerList.TryGet(index, out item);
    }

    public int IndexOf(T item) => innerList.IndexOf(item);

    public bool Contains(T item) => innerList.Contains(item);

    public void CopyTo(T[] array, int arrayIndex) => innerList.CopyTo(array, arrayIndex);

    public bool Exists(Predicate<T> PredExist) => !IsEmpty && innerList.Exists(PredExist);

    public bool HasAny(Predicate<T> predFn) => Exists(predFn);

    public bool HasEvery(Predicate<T> predFn) => IsEmpty || innerList.HasEvery(predFn);

    public bool HasNone(Predicate<T> predFn) => !Exists(predFn);

    /// <summary>The greatest element, and the last one among equals.</summary>
    public T? GetMaxBy(Comparison<T> compFn) => innerList.GetMaxBy(compFn);

    public T FirstMatch(Predicate<T> predFn, T defaultValue) => innerList.FirstMatch(predFn, defaultValue);

    public EventList<T> SeqDo(Action<T, int> actionWithCount)
    {
        innerList.DoSeq(actionWithCount);
        return this;
    }

    public RetnT SeqReduce<RetnT>(Func<RetnT, T, RetnT> reduceFunc, RetnT initValue) =>
        innerList.Reduce(reduceFunc, initValue);

    public IEnumerator<T> GetEnumerator() => innerList.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() =>
        SeqReduce((text, item) => text.Append('\n').Append(TextForm.Of(item)), new StringBuilder($"Seq({Count}):"))
            .ToString();
}
