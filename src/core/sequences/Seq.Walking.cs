namespace Ryl.Basic;

public partial class Seq<T>
{
    private List<T>? _doSeqRemover;

    /// <summary>Visits every element, then removes what <see cref="DoSeqRemover_Reg"/> has registered.</summary>
    public Seq<T> DoSeq(Action<T> action)
    {
        for (var i = 0; i < Count; i++)
            action(this[i]);
        DoSeqRemover_Excute();
        return this;
    }

    /// <summary>Visits every element with its position, and leaves registered removals pending.</summary>
    public Seq<T> DoSeq(Action<T, int> actionWithCount)
    {
        for (var i = 0; i < Count; i++)
            actionWithCount(this[i], i);
        return this;
    }

    /// <summary>
    /// Registers the value at a position. Every element equal to it goes when the next <see cref="DoSeq(Action{T})"/>
    /// ends.
    /// </summary>
    public void DoSeqRemover_Reg(int i)
    {
        _doSeqRemover ??= new(Count);
        if (!_doSeqRemover.Contains(this[i]))
            _doSeqRemover.Add(this[i]);
    }

    private void DoSeqRemover_Excute()
    {
        if (_doSeqRemover is not { Count: > 0 })
            return;
        RemoveAll(_doSeqRemover.Contains);
        _doSeqRemover.Clear();
    }
}
