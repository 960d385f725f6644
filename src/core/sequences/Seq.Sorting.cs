/*
 * Sorts a sequence in place, or a clone of it through SortBy, with a quicksort over the list's own
 * storage. Every route ends in the public QuickSort, which checks the range and hands a span to
 * the private overload that partitions. A comparison that contradicts itself raises
 * ArgumentOutOfRangeException once it drives a scan out of the range.
 */
using System.Runtime.InteropServices;

namespace Ryl.Basic;

public partial class Seq<T>
{
    public void Swap(int indexA, int indexB) => (this[indexA], this[indexB]) = (this[indexB], this[indexA]);

    public Seq<T> SortBy(Comparison<T> compFn) => Clone.SortByX(compFn);

    public Seq<T> SortBy<TKey>(Func<T, TKey> compFn) where TKey : IComparable => Clone.SortByX(compFn);

    public Seq<T> SortByX(Comparison<T> compFn)
    {
        QuickSort(compFn, 0, LastIndex);
        return this;
    }

    /// <summary>
    /// Both keys are computed anew for each comparison, so compFn should be cheap and give the same
    /// key every time.
    /// </summary>
    public Seq<T> SortByX<TKey>(Func<T, TKey> compFn) where TKey : IComparable =>
        SortByX((x, y) => compFn(x).CompareTo(compFn(y)));

    /// <summary>Sorts the positions from <paramref name="left"/> to <paramref name="right"/>. Not stable.</summary>
    public void QuickSort(Comparison<T> comparison, int left, int right)
    {
        // Comes before the range checks because an empty sequence arrives here as 0 to -1.
        if (left >= right)
            return;
        ArgumentOutOfRangeException.ThrowIfNegative(left);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(right, Count);
        try
        {
            // The span views the list's current storage, so the comparison must not add or remove
            // elements.
            QuickSort(CollectionsMarshal.AsSpan(this), comparison, left, right);
        }
        catch (IndexOutOfRangeException)
        {
            throw Inconsistent(nameof(comparison));
        }

        // Sorted in place, past the list's own setter: this tells a running enumeration that the list has changed.
        this[left] = this[left];
    }

    private static void QuickSort(Span<T> items, Comparison<T> comparison, int left, int right)
    {
        while (left < right)
        {
            var pivot = items[left + (right - left) / 2];
            int i = left - 1, j = right + 1;
            while (true)
            {
                // Both scans also stop at elements equal to the pivot, so the pivot itself bounds
                // the first pass. With 3, 1, 2 the pivot is 1: one swap gives 1, 3, 2, then i = 1
                // and j = 0 leave the parts 0..0 and 1..2.
                while (comparison(items[++i], pivot) < 0)
                {
                }

                while (comparison(items[--j], pivot) > 0)
                {
                }

                if (i >= j)
                    break;
                (items[i], items[j]) = (items[j], items[i]);
            }

            // The range would never shrink.
            if (i > right || j < left)
                throw Inconsistent(nameof(comparison));

            // Only the smaller part recurses, so that no input can overflow the stack.
            if (i - left < right - j)
            {
                QuickSort(items, comparison, left, i - 1);
                left = j + 1;
            }
            else
            {
                QuickSort(items, comparison, j + 1, right);
                right = i - 1;
            }
        }
    }

    private static ArgumentOutOfRangeException Inconsistent(string parameter) =>
        new(parameter, "The comparison is not a consistent order.");
}
