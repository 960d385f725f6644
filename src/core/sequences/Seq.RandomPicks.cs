namespace Ryl.Basic;

public partial class Seq<T>
{
    public T Rand => IsEmpty
        ? throw new ArgumentOutOfRangeException("Rand Method Cannot Apply To Seq(0) .")
        : this[Random.Range(0, Count)];

    public T? RandOrDefault => IsEmpty ? default : Rand;

    /// <summary>
    /// A copy in random order. Every step draws from the whole range, so the orders are not equally likely: do not
    /// use it where fairness matters.
    /// </summary>
    public Seq<T> Shuffle
    {
        get
        {
            var result = Clone;
            for (var i = 0; i < Count; i++)
                result.Swap(i, Random.Range(0, Count));
            return result;
        }
    }

    public T RandItem(T defaultValue) => IsEmpty ? defaultValue : Rand;

    /// <summary>The elements at up to <paramref name="num"/> distinct positions, in random order.</summary>
    public Seq<T> RandItems(int num) => Shuffle.Left(num);
}
