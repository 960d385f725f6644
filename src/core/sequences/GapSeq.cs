using System.Collections;
using Ryl.Basic.Helper;

namespace Ryl.Basic;

/// <summary>
/// A table of numbered rows in which an item keeps its row, and a free row holds null until it is reused, lowest first.
/// <see cref="Count"/> and the walks cover the used rows; the list views cover the free ones too.
/// </summary>
public class GapSeq<T> : IList<T?> where T : class
{
    private readonly Seq<int> usedKeys = [];
    private readonly List<T?> data = new(2);

    public event Action<int, T>? OnAdd;

    /// <summary>An item left its row, by removal or by replacement.</summary>
    public event Action<int, T>? OnDel;

    public event Action? OnClear;

    public int Count => usedKeys.Count;
    public bool IsReadOnly => false;

    /// <summary>The rows themselves, not a copy.</summary>
    public List<T?> Raw => data;

    /// <summary>The used rows in the order in which they were taken; not a copy.</summary>
    public Seq<int> UsedKeys => usedKeys;

    internal int FreeRow => data.IndexOf(null) is >= 0 and var row ? row : data.Count;

    public T? this[int row]
    {
        get => IsFree(row) ? null : data[row];
        set => Insert(row, value);
    }

    public void ClearEvents()
    {
        OnAdd = OnDel = null;
        OnClear = null;
    }

    /// <summary>Stores the item in the lowest free row, and returns that row.</summary>
    public virtual int Add(T? item)
    {
        var row = FreeRow;
        Insert(row, item);
        return row;
    }

    /// <summary>Stores the item in this row, in place of any other; null frees the row. No item ever shifts.</summary>
    public virtual void Insert(int key, T? item)
    {
        if (item is null)
        {
            RemoveByInd(key);
            return;
        }

        var old = this[key];
        GrowTo(key + 1);
        data[key] = item;
        if (old is null)
            usedKeys.Append(key);
        else
            OnDel?.Invoke(key, old);
        OnAdd?.Invoke(key, item);
    }

    public virtual bool RemoveByInd(int key)
    {
        if (this[key] is not { } old)
            return false;
        data[key] = null;
        usedKeys.RemoveItem(key);
        OnDel?.Invoke(key, old);
        return true;
    }

    public virtual bool Remove(T? item) => IndexOf(item) is >= 0 and var row && RemoveByInd(row);

    public virtual void Clear()
    {
        data.Clear();
        usedKeys.Clear();
        OnClear?.Invoke();
    }

    public int IndexOf(T? item) => data.IndexOf(item);

    public bool Contains(T? item) => data.Contains(item);

    public int FindIndex(Predicate<T?> match) => data.FindIndex(match);

    public void CopyTo(T?[] array, int index) => data.CopyTo(array, index);

    public GapSeq<T> DoSeq(Action<T> action) => DoSeq((item, _) => action(item));

    /// <summary>Visits every item with its row.</summary>
    public GapSeq<T> DoSeq(Action<T, int> actionWithCount)
    {
        usedKeys.DoSeq(row => actionWithCount(data[row]!, row));
        return this;
    }

    public Seq<T> Map(Func<T, T> mapFunc) => Map<T>(mapFunc);

    public Seq<ReturnType> Map<ReturnType>(Func<T, ReturnType> mapFn) =>
        usedKeys.Map<ReturnType>(row => mapFn(data[row]!));

    public TypeInit Reduce<TypeInit>(TypeInit initValue, Func<TypeInit, T, TypeInit> reduceFunc) =>
        usedKeys.Reduce<TypeInit>((result, row) => reduceFunc(result, data[row]!), initValue);

    public override string ToString() =>
        Reduce(SGen.Start("GapSeq<{0}>({1}):", typeof(T).Name, Count), (text, item) => text[' '][item]).End;

    public IEnumerator<T?> GetEnumerator() => data.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    void ICollection<T?>.Add(T? item) => Add(item);

    void IList<T?>.RemoveAt(int index) => RemoveByInd(index);

    protected bool IsFree(int row) => row >= data.Count || data[row] is null;

    private void GrowTo(int rows)
    {
        data.EnsureCapacity(rows);
        while (data.Count < rows)
            data.Add(null);
    }
}
