namespace Ryl.Basic;

/// <summary>A bounded list that, once full, keeps its oldest items and drops the newest.</summary>
public sealed class FixedSizedQueue<T>(int _maxCount) : List<T>(_maxCount)
{
    public int maxCount = _maxCount;

    public void Enqueue(T item)
    {
        Add(item);
        if (Count > maxCount)
            RemoveRange(maxCount, Count - maxCount);
    }
}
