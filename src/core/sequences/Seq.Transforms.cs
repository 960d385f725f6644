/*
 * Derives new sequences by folding over the elements or by computing each position through Parse;
 * the X variants rewrite the receiver instead. Merges pair elements by position and stop at the
 * shortest input.
 */
using System.Runtime.CompilerServices;

namespace Ryl.Basic;

public partial class Seq<T>
{
    public Seq<T> Reversal => Parse(Count, i => this[LastIndex - i]);

    /// <summary>
    /// The explicit type argument selects the generic overload; without it this method would call
    /// itself.
    /// </summary>
    public Seq<T> Map(Func<T, T> mapFunc) => Map<T>(mapFunc);

    public Seq<ReturnType> Map<ReturnType>(Func<T, ReturnType> mapFn) =>
        FoldFrom(0, (mapped, item) => mapped.Add(mapFn(item)), new Seq<ReturnType> { Capacity = Count });

    public Seq<T> Filter(Predicate<T> predFn) =>
        FoldFrom(0, (kept, item) => predFn(item) ? kept.Add(item) : kept, new Seq<T>());

    /// <summary>
    /// Keeps the matches: RemoveX drops what its predicate accepts, hence the negation.
    /// </summary>
    public Seq<T> FilterX(Predicate<T> predFn) => RemoveX(item => !predFn(item));

    /// <summary>A new sequence without the matches. Unlike the list's own overload it changes nothing.</summary>
    public Seq<T> Remove(Predicate<T> predFn) => Filter(item => !predFn(item));

    public Seq<T> Do(Func<Seq<T>, Seq<T>> SeqFunc) => SeqFunc(Clone);

    public Seq<T> DoX(Func<Seq<T>, Seq<T>> f)
    {
        // The result of f is ignored, so only changes it makes to this very sequence count.
        f(this);
        return this;
    }

    /// <summary>A copy rotated to the left by <paramref name="num"/>, which must not be negative.</summary>
    public Seq<T> Scroll(int num) => Parse(Count, i => this[(int)(((long)num + i) % Count)]);

    /// <summary>
    /// When the other sequence also holds T, the two-argument-type overload fits as well; the
    /// priority settles the choice on this one.
    /// </summary>
    [OverloadResolutionPriority(1)]
    public Seq<ReturnType> MergeWith<ReturnType>(Func<T, T, ReturnType> f, Seq<T> s) => MergeWith<T, ReturnType>(f, s);

    public Seq<ReturnType> MergeWith<TargetType, ReturnType>(
        Func<T, TargetType, ReturnType> fnAdd2, Seq<TargetType> seqTarget) =>
        Seq<ReturnType>.Parse(GMath.Min(Count, seqTarget.Count), i => fnAdd2(this[i], seqTarget[i]));

    public Seq<ReturnType> MergeWith<TargetType1, TargetType2, ReturnType>(
        Func<T, TargetType1, TargetType2, ReturnType> fnAdd3, Seq<TargetType1> seqTarget1, Seq<TargetType2> seqTarget2)
    {
        var length = GMath.Min(Count, GMath.Min(seqTarget1.Count, seqTarget2.Count));
        return Seq<ReturnType>.Parse(length, i => fnAdd3(this[i], seqTarget1[i], seqTarget2[i]));
    }

    /// <summary>
    /// Elements past the end of s stay as they are: adding 10, 20 to 1, 2, 3 gives 11, 22, 3, where
    /// MergeWith gives 11, 22.
    /// </summary>
    public Seq<T> MergeWithX(Func<T, T, T> f, Seq<T> s)
    {
        for (var i = 0; i < Count && i < s.Count; i++)
            this[i] = f(this[i], s[i]);
        return this;
    }
}
