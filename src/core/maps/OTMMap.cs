using System.Diagnostics.CodeAnalysis;

namespace Ryl.Basic;

/// <summary>
/// A one-to-many map: a key has a sequence of values and a value belongs to one key. Changes lock the instance; reads
/// do not.
/// </summary>
/// <param name="cached">Whether <see cref="KeySeq"/> and <see cref="ValueSeq"/> keep the order of addition.</param>
public sealed class OTMMap<TKey, TValue>(bool cached)
    where TKey : notnull
    where TValue : notnull
{
    private readonly Map<TKey, Seq<TValue>> _KeyToValue = new(cached);
    private readonly Map<TValue, TKey> _ValueToKey = new(cached);

    public OTMMap() : this(false)
    {
    }

    public int Count => KeyCount;
    public int KeyCount => _KeyToValue.Count;
    public int ValueCount => _ValueToKey.Count;
    public Seq<TKey> KeySeq => _KeyToValue.KeySeq;
    public Seq<TValue> ValueSeq => _ValueToKey.KeySeq;
    public ICollection<TKey> Keys => _KeyToValue.Keys;
    public ICollection<TValue> Values => _ValueToKey.Keys;

    public TValue this[TKey key]
    {
        set => Set(key, value);
    }

    /// <summary>The key's own sequence, not a copy.</summary>
    public Seq<TValue> GetValue(TKey key) => _KeyToValue[key];

    [return: NotNullIfNotNull(nameof(defValue))]
    public Seq<TValue>? GetValueIfExist(TKey key, Seq<TValue>? defValue) =>
        _KeyToValue.GetValueOrDefault(key) ?? defValue;

    public TKey GetKey(TValue value) => _ValueToKey[value];

    public bool TryGetKey(TValue value, [MaybeNullWhen(false)] out TKey key) => _ValueToKey.TryGetValue(value, out key);

    public bool ContainsKey(TKey key) => _KeyToValue.ContainsKey(key);

    public bool ContainsValue(TValue value) => _ValueToKey.ContainsKey(value);

    /// <summary>Whether both are present; the value need not belong to the key.</summary>
    public bool Contains(KeyValuePair<TKey, TValue> pair) => ContainsKey(pair.Key) && ContainsValue(pair.Value);

    public void Add(KeyValuePair<TKey, TValue> pair) => Add(pair.Key, pair.Value);

    public void Add(TKey key, TValue value)
    {
        lock (this)
        {
            if (ContainsValue(value))
                throw new OTMMapException(BIMapException.Duplicate("value", value));
            Set(key, value);
        }
    }

    /// <summary>Moves the value to the end of this key's sequence, from wherever it was.</summary>
    public OTMMap<TKey, TValue> Set(TKey key, TValue value)
    {
        // Refused here, not after the value has left its old key.
        if (key is null)
            throw new ArgumentNullException(nameof(key));
        lock (this)
        {
            if (TryGetKey(value, out var oldKey))
                Detach(oldKey, value);
            if (_KeyToValue.TryGetValue(key, out var values))
                values.Add(value);
            else
                _KeyToValue.Add(key, [value]);
            _ValueToKey[value] = key;
            return this;
        }
    }

    public bool Remove(TKey key) => RemoveByKey(key);

    /// <summary>Removes the pair's key with all its values.</summary>
    public bool Remove(KeyValuePair<TKey, TValue> pair) => RemoveByKey(pair.Key);

    public bool RemoveByKey(TKey key)
    {
        lock (this)
        {
            return _KeyToValue.TryGetValue(key, out var values)
                && _KeyToValue.Remove(key)
                && values.AmountOf(_ValueToKey.Remove) == values.Count;
        }
    }

    /// <summary>A key goes with its last value.</summary>
    public bool RemoveByValue(TValue value)
    {
        lock (this)
            return TryGetKey(value, out var key) && _ValueToKey.Remove(value) && Detach(key, value);
    }

    public OTMMap<TKey, TValue> RemoveByValue(Predicate<TValue> condition)
    {
        lock (this)
        {
            foreach (var value in ValueSeq.Filter(condition))
                RemoveByValue(value);
            return this;
        }
    }

    public void Clear()
    {
        lock (this)
        {
            _KeyToValue.Clear();
            _ValueToKey.Clear();
        }
    }

    public override string ToString() =>
        $"OTMMap({KeyCount},{ValueCount}):" + string.Concat(Keys.Select(key => $"{TextForm.Of(key)}:{GetValue(key)}"));

    private bool Detach(TKey key, TValue value)
    {
        var values = GetValue(key);
        var removed = values.Remove(value);
        if (values.IsEmpty)
            _KeyToValue.Remove(key);
        return removed;
    }
}
