namespace Ryl.Basic;

public partial class Seq<T>
{
    /// <summary>Each distinct element once, in order of first occurrence.</summary>
    public Seq<T> Unique => new Seq<T>().Append(this);

    public Seq<T> Distinct(Func<T, T> mapFunc) => Map(mapFunc).Unique;

    /// <summary>Adds the element unless an equal one is present.</summary>
    public Seq<T> Append(T t) => Contains(t) ? this : Add(t);

    public Seq<T> Append(IEnumerable<T> items)
    {
        foreach (var item in items)
            Append(item);
        return this;
    }

    /// <summary>Removes the first equal element, or adds the element when there is none.</summary>
    public Seq<T> Xor(T t) => base.Remove(t) ? this : Add(t);

    public Seq<T> Xor(IEnumerable<T> items)
    {
        foreach (var item in items)
            Xor(item);
        return this;
    }

    /// <summary>Puts <paramref name="newItem"/> in the place of the first equal element, or else appends it.</summary>
    public Seq<T> Replace(T item, T newItem)
    {
        var index = IndexOf(item);
        return index < 0 ? Append(newItem) : Insert(index, newItem).RemoveItem(item);
    }
}
