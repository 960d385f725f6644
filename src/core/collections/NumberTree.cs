namespace Ryl.Basic;

/// <summary>Prefix sums over floats, with adding and summing in logarithmic time: a Fenwick tree.</summary>
public sealed class NumberTree(int length)
{
    private readonly float[] values = new float[length];
    private readonly float[] tree = new float[length + 1];

    public int Count => values.Length;
    public int TreeCount => tree.Length;

    /// <summary>The total added at this index.</summary>
    public float Get(int index) => values[index];

    /// <summary>Adds to what the index holds; it does not replace it.</summary>
    public void Set(int index, float num)
    {
        if (index < 0 || index >= Count)
            throw new ArgumentOutOfRangeException(null, "[NumberTree Set] argument out of range");
        values[index] += num;
        for (var position = index + 1; position < TreeCount; position += GMath.LowBit(position))
            tree[position] += num;
    }

    /// <summary>The total of the indices from 0 up to and including <paramref name="range"/>.</summary>
    public float Sum(int range)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(range, Count);
        var sum = 0f;
        for (var position = range + 1; position > 0; position -= GMath.LowBit(position))
            sum += tree[position];
        return sum;
    }
}
