namespace Ryl.Basic;

// The folds, maps and searches read Count before every step, so an element that a callback appends is visited too.
// The three predicate queries fix the range at the start instead.
public partial class Seq<T>
{
    public bool HasAny(Predicate<T> predFn) => Exists(predFn);

    public bool HasNone(Predicate<T> predFn) => !Exists(predFn);

    public bool HasEvery(Predicate<T> predFn) => !Exists(item => !predFn(item));

    public int AmountOf(Predicate<T> predFn) => Reduce((amount, item) => predFn(item) ? amount + 1 : amount, 0);

    /// <summary>The share of the elements that match; NaN for an empty sequence.</summary>
    public double Frequency(Predicate<T> predFn) => (double)AmountOf(predFn) / Count;

    /// <summary>The greatest element, and the last one among equals.</summary>
    public T? GetMaxBy(Comparison<T> compFn) =>
        IsEmpty ? default : Reduce<T>((best, item) => compFn(item, best) >= 0 ? item : best, First);

    public T FirstMatch(Predicate<T> predFn, T defaultValue) => FirstMatch(predFn, item => item, defaultValue);

    public T LastMatch(Predicate<T> predFn, T defaultValue) => LastMatch(predFn, item => item, defaultValue);

    public ReturnType FirstMatch<ReturnType>(
        Predicate<T> predFn, Func<T, ReturnType> convertFunc, ReturnType defaultValue)
    {
        for (var i = 0; i < Count; i++)
        {
            if (predFn(this[i]))
                return convertFunc(this[i]);
        }

        return defaultValue;
    }

    public ReturnType LastMatch<ReturnType>(
        Predicate<T> predFn, Func<T, ReturnType> convertFunc, ReturnType defaultValue)
    {
        var index = FindLastIndex(predFn);
        return index < 0 ? defaultValue : convertFunc(this[index]);
    }

    public ReturnType Reduce<ReturnType>(Func<ReturnType, T, ReturnType> reduceFunc, ReturnType initValue) =>
        FoldFrom(0, reduceFunc, initValue);

    public T Reduce(Func<T, T, T> reduceFunc, T initValue) => FoldFrom(0, reduceFunc, initValue);

    public T Reduce(Func<T, T, T> reduceFunc) => IsEmpty
        ? throw new InvalidOperationException("Seq: Cannot apply reduce to a empty array without initValue")
        : FoldFrom(1, reduceFunc, First);

    private TResult FoldFrom<TResult>(int start, Func<TResult, T, TResult> fold, TResult result)
    {
        for (var i = start; i < Count; i++)
            result = fold(result, this[i]);
        return result;
    }
}
