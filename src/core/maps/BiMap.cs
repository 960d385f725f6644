using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Ryl.Basic;

/// <summary>A one-to-one map that can be searched from both sides. Changes lock the instance; reads do not.</summary>
public sealed class BiMap<TKey, TValue> : IDictionary<TKey, TValue>
    where TKey : notnull
    where TValue : notnull
{
    private readonly IDictionary<TKey, TValue> _KeyToValue = new Map<TKey, TValue>();
    private readonly IDictionary<TValue, TKey> _ValueToKey = new Map<TValue, TKey>();

    public int Count => _KeyToValue.Count;
    public bool IsReadOnly => false;
    public ICollection<TKey> Keys => _KeyToValue.Keys;
    public ICollection<TValue> Values => _KeyToValue.Values;

    public TValue this[TKey key]
    {
        get => GetValue(key);
        set => Set(key, value);
    }

    public TValue GetValue(TKey key) => _KeyToValue[key];

    public TKey GetKey(TValue value) => _ValueToKey[value];

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) =>
        _KeyToValue.TryGetValue(key, out value);

    public bool TryGetKey(TValue value, [MaybeNullWhen(false)] out TKey key) => _ValueToKey.TryGetValue(value, out key);

    public bool ContainsKey(TKey key) => _KeyToValue.ContainsKey(key);

    public bool ContainsValue(TValue value) => _ValueToKey.ContainsKey(value);

    /// <summary>Whether both are present; they need not be paired with each other.</summary>
    public bool Contains(KeyValuePair<TKey, TValue> item) => ContainsKey(item.Key) && ContainsValue(item.Value);

    public void Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    public void Add(TKey key, TValue value)
    {
        lock (this)
        {
            if (ContainsKey(key))
                throw new BIMapException(BIMapException.Duplicate("key", key));
            if (ContainsValue(value))
                throw new BIMapException(BIMapException.Duplicate("value", value));
            _KeyToValue.Add(key, value);
            _ValueToKey.Add(value, key);
        }
    }

    /// <summary>Pairs the two, dropping the pairs that either was in.</summary>
    public BiMap<TKey, TValue> Set(TKey key, TValue value)
    {
        // Refused here, not halfway through with one side changed.
        if (value is null)
            throw new ArgumentNullException(nameof(value));
        lock (this)
        {
            if (TryGetValue(key, out var oldValue))
                _ValueToKey.Remove(oldValue);
            if (TryGetKey(value, out var oldKey))
                _KeyToValue.Remove(oldKey);
            _KeyToValue[key] = value;
            _ValueToKey[value] = key;
            return this;
        }
    }

    public bool Remove(TKey key) => RemoveByKey(key);

    /// <summary>Removes by the key alone.</summary>
    public bool Remove(KeyValuePair<TKey, TValue> item) => RemoveByKey(item.Key);

    public bool RemoveByKey(TKey key)
    {
        lock (this)
            return _KeyToValue.Remove(key, out var value) && _ValueToKey.Remove(value);
    }

    public bool RemoveByValue(TValue value)
    {
        lock (this)
            return TryGetKey(value, out var key) && RemoveByKey(key);
    }

    public void Clear()
    {
        lock (this)
        {
            _KeyToValue.Clear();
            _ValueToKey.Clear();
        }
    }

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) => _KeyToValue.CopyTo(array, arrayIndex);

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => _KeyToValue.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
