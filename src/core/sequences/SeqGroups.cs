namespace Ryl.Basic;

/// <summary>
/// What splits a sequence into sequences. These are extensions rather than members, so that a sequence of sequences
/// does not bring a sequence of those along, and so on: compiled ahead of time, each member of a generic type is
/// compiled for each type that it is used with.
/// </summary>
public static class SeqGroups
{
    /// <summary>Full rows only: the elements after the last full row are left out.</summary>
    public static Seq<Seq<T>> Partition<T>(this Seq<T> seq, int rowLength)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rowLength);
        return Seq<Seq<T>>.Parse(seq.Count / rowLength, row => seq.Sub(row * rowLength, rowLength));
    }

    /// <summary>
    /// Groups the elements under the text, or the hash code, of their keys, in order of first appearance. It walks with
    /// <see cref="Seq{T}.DoSeq(Action{T})"/> and so carries out pending removals.
    /// </summary>
    public static Map<string, Seq<T>> Classify<T>(this Seq<T> seq, Func<T, IComparable> classifier, bool hashCodeKey)
    {
        var classes = new Map<string, Seq<T>>();
        seq.DoSeq(item =>
        {
            var key = classifier(item) ?? throw new InvalidOperationException("The classifier returned no key.");
            var name = TextForm.Of(hashCodeKey ? key.GetHashCode() : key);
            classes.AppendValue(name, item, [], (members, member) => members.Add(member));
        });
        return classes;
    }

    /// <summary>Folds each group of elements whose keys have the same hash code into one element.</summary>
    public static Seq<T> MergeBy<T>(this Seq<T> seq, Func<T, IComparable> classifier, Func<T, T, T> reduceFunc) =>
        // With the type argument of Map left to inference, the compiler fails to emit the assembly (CS7038).
        seq.Classify(classifier, true).ValueSeq.Map<T>(members => members.Reduce(reduceFunc));
}
