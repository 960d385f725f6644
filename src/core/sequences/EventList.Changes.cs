namespace Ryl.Basic;

public sealed partial class EventList<T>
{
    /// <summary>
    /// Hears of a change after it was made. The index is -1 for most changes that have no single position; the object
    /// is the element, or else what the operation was given or has removed.
    /// </summary>
    public delegate void EventListChangeDelegate(SeqEventType eventType, int index, object? obj);

    public event EventListChangeDelegate? OnChange;

    /// <summary>The kinds of change.</summary>
    public enum SeqEventType
    {
        Add,
        Xor,
        Replace,
        Remove,
        Exclude,
        Alter,
        Sort,
        ReplaceWhole,
        AddRange,
    }

    internal bool HasCallOnChangeMethods => OnChange is not null;

    public T this[int index]
    {
        get => innerList[index];
        set
        {
            innerList[index] = value;
            CallOnChange(SeqEventType.Alter, index, value);
        }
    }

    public void ClearOnChangeCallbacks() => OnChange = null;

    public void Insert(int index, T item)
    {
        innerList.Insert(index, item);
        CallOnChange(SeqEventType.Add, index, item);
    }

    public void Add(T item) => Insert(Count, item);

    public EventList<T> Add(IEnumerable<T> items)
    {
        var start = Count;
        innerList.Add(items.ToArray());
        return CallOnChange(SeqEventType.AddRange, start, items);
    }

    public EventList<T> ReplaceWhole(IEnumerable<T> items)
    {
        // The items may be this list, or a query over it.
        var copy = items.ToArray();
        innerList.Clear().Add(copy);
        return CallOnChange(SeqEventType.ReplaceWhole, Count, items);
    }

    public void Clear()
    {
        innerList.Clear();
        CallOnChange(SeqEventType.Remove, -1, null);
    }

    public bool Remove(T item)
    {
        var index = IndexOf(item);
        if (index < 0)
            return false;
        innerList.RemoveAt(index);
        CallOnChange(SeqEventType.Remove, index, item);
        return true;
    }

    /// <summary>Removes every match, and reports how many there were, even none.</summary>
    public EventList<T> Remove(Predicate<T> PredRemove) =>
        CallOnChange(SeqEventType.Remove, -1, RemoveQuietly(PredRemove));

    public void RemoveAt(int index)
    {
        if (index >= Count)
            throw new ArgumentOutOfRangeException(null, $"RemoveAt : Index {index}is out of range .");
        var item = innerList[index];
        innerList.RemoveAt(index);
        CallOnChange(SeqEventType.Remove, index, item);
    }

    /// <summary>
    /// Removes the elements that <paramref name="containsSeq"/> holds, or with false those that it does not hold. The
    /// index reported is the number removed.
    /// </summary>
    public EventList<T> Exclude(IList<T> containsSeq, bool isExcludeContains)
    {
        if (isExcludeContains)
            return CallOnChange(SeqEventType.Exclude, RemoveQuietly(containsSeq.Contains), containsSeq);
        var removed = HasCallOnChangeMethods ? innerList.Remove(containsSeq.Contains) : [];
        innerList.FilterX(containsSeq.Contains);
        return CallOnChange(SeqEventType.Exclude, removed.Count, removed);
    }

    /// <summary>Puts <paramref name="newItem"/> in the place of the item; false if it had to be appended.</summary>
    public bool Replace(T item, T newItem)
    {
        var present = Contains(item);
        if (present)
            innerList.Replace(item, newItem);
        else
            Append(newItem);
        CallOnChange(present ? SeqEventType.Replace : SeqEventType.Add, -1, newItem);
        return present;
    }

    public EventList<T> Xor(T item)
    {
        innerList.Xor(item);
        return CallOnChange(SeqEventType.Xor, -1, item);
    }

    public EventList<T> Xor(IEnumerable<T> items)
    {
        innerList.Xor(items);
        return CallOnChange(SeqEventType.Xor, -1, items);
    }

    public EventList<T> Append(T item)
    {
        if (!Contains(item))
            Add(item);
        return this;
    }

    public EventList<T> Append(IEnumerable<T> items)
    {
        var before = Count;
        innerList.Append(items);
        return Count > before ? CallOnChange(SeqEventType.Add, -1, items) : this;
    }

    public EventList<T> Sort(Comparison<T> comp)
    {
        innerList.Sort(comp);
        return CallOnChange(SeqEventType.Sort, -1, null);
    }

    /// <summary>Sorts by key, which listeners hear of twice.</summary>
    public EventList<T> Sort<TKey>(Func<T, TKey> compFn) where TKey : IComparable =>
        Sort((x, y) => compFn(x).CompareTo(compFn(y))).CallOnChange(SeqEventType.Sort, -1, null);

    public EventList<T> MergeWith(Func<T, T, T> f, Seq<T> s)
    {
        for (var i = 0; i < Count && i < s.Count; i++)
            this[i] = f(this[i], s[i]);
        return CallOnChange(SeqEventType.Alter, -1, this);
    }

    /// <summary>Converts as many leading elements as <paramref name="s"/> is long.</summary>
    public EventList<T> Convert(Func<T, T> f, Seq<T> s) => MergeWith((item, _) => f(item), s);

    internal EventList<T> CallOnChange(SeqEventType type, int index, object? obj)
    {
        OnChange?.Invoke(type, index, obj);
        return this;
    }

    private int RemoveQuietly(Predicate<T> match)
    {
        var before = Count;
        return before - innerList.RemoveX(match).Count;
    }
}
