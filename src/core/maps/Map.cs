using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Ryl.Basic;

/// <summary>
/// A dictionary that reports its changes and can remember the order in which its keys were added. Changes made through
/// the base class or its interfaces bypass both the listeners and the key cache.
/// </summary>
public class Map<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    private readonly bool m_cacheKeySeq;
    private Seq<TKey>? keySeq;

    // Few maps are listened to, and documents are read into many: the listeners are kept apart, made for the first.
    private Listeners? _listeners;

    public Map()
    {
    }

    public Map(bool cacheKeySeq) => m_cacheKeySeq = cacheKeySeq;

    public Map(int capacity, bool cacheKeySeq) : base(capacity) => m_cacheKeySeq = cacheKeySeq;

    public Map(IDictionary<TKey, TValue> origin, bool cacheKeySeq) : base(origin)
    {
        m_cacheKeySeq = cacheKeySeq;
        if (cacheKeySeq)
            keySeq = new(Keys);
    }

    /// <summary>Merges <paramref name="t2"/> into the value held, <paramref name="t1"/>.</summary>
    public delegate TValue _AppendFunc(TValue t1, TValue t2);

    /// <summary>Merges <paramref name="t2"/> into the value held, <paramref name="t1"/>.</summary>
    public delegate TValue _AppendFunc<in TAppend>(TValue t1, TAppend t2);

    public event Action<TKey, TValue>? OnAdd
    {
        add => Listening.Add += value;
        remove => _listeners?.Add -= value;
    }

    public event Action<TKey, TValue>? OnSet
    {
        add => Listening.Set += value;
        remove => _listeners?.Set -= value;
    }

    /// <summary>A removal was asked for, whether or not the key was present.</summary>
    public event Action<TKey>? OnDel
    {
        add => Listening.Del += value;
        remove => _listeners?.Del -= value;
    }

    public event Action? OnClear
    {
        add => Listening.Clear += value;
        remove => _listeners?.Clear -= value;
    }

    /// <summary>Precedes each <see cref="OnAdd"/>, <see cref="OnSet"/> and <see cref="OnDel"/>.</summary>
    public event Action<TKey>? OnChange
    {
        add => Listening.Change += value;
        remove => _listeners?.Change -= value;
    }

    /// <summary>The key cache itself when the map has one, else a copy of the keys.</summary>
    public virtual Seq<TKey> KeySeq => CacheKeySeq ? keySeq ??= [] : new(Keys);

    public Seq<TValue> ValueSeq => new(Values);

    /// <summary>The same pairs, without the listeners and the key cache.</summary>
    public Map<TKey, TValue> Clone
    {
        get
        {
            var clone = new Map<TKey, TValue>();
            ForEachPairs((key, value) => clone[key] = value);
            return clone;
        }
    }

    private bool CacheKeySeq => m_cacheKeySeq;

    private Listeners Listening => _listeners ??= new();

    public new virtual TValue this[TKey key]
    {
        get => base[key];
        set
        {
            // A derived map must see its Add called; this class itself gets by with a single lookup.
            if (GetType() != typeof(Map<TKey, TValue>) && !ContainsKey(key))
            {
                Add(key, value);
                return;
            }

            CollectionsMarshal.GetValueRefOrAddDefault(this, key, out var present) = value;
            if (!present)
            {
                NoteAdded(key, value);
                return;
            }

            if (_listeners is { } listeners)
            {
                listeners.Change?.Invoke(key);
                listeners.Set?.Invoke(key, value);
            }
        }
    }

    public void ClearEvents() => _listeners = null;

    public int GetCount() => Count;

    public TValue GetIfExist(TKey key, TValue defaultValue) => ContainsKey(key) ? this[key] : defaultValue;

    public bool Exists(Func<TKey, TValue, bool>? PredForPair) =>
        PredForPair is not null && this.Any(pair => PredForPair(pair.Key, pair.Value));

    public bool HasAny(Func<TKey, TValue, bool>? predFn) => Exists(predFn);

    public bool HasEvery(Func<TKey, TValue, bool> predFn) => this.All(pair => predFn(pair.Key, pair.Value));

    public bool HasNone(Func<TKey, TValue, bool> predFn) => HasEvery((key, value) => !predFn(key, value));

    /// <summary>Visits every pair. Only with the key cache may the action change the map.</summary>
    public void ForEachPairs(Action<TKey, TValue>? Func)
    {
        if (Func is null)
            return;
        if (CacheKeySeq)
        {
            KeySeq.DoSeq((key, _) => Func(key, this[key]));
            return;
        }

        foreach (var (key, value) in this)
            Func(key, value);
    }

    public new virtual void Add(TKey key, TValue value)
    {
        base.Add(key, value);
        NoteAdded(key, value);
    }

    /// <summary>Raises its events for an absent key too; <see cref="SafeRemove"/> does not.</summary>
    public new virtual bool Remove(TKey key)
    {
        var removed = base.Remove(key);
        if (removed && CacheKeySeq)
            KeySeq.RemoveItem(key);
        if (_listeners is { } listeners)
        {
            listeners.Change?.Invoke(key);
            listeners.Del?.Invoke(key);
        }

        return removed;
    }

    public bool SafeRemove(TKey key) => ContainsKey(key) && Remove(key);

    public Map<TKey, TValue> RemoveAll(Func<TKey, TValue, bool>? PredForPair)
    {
        if (PredForPair is null)
            return this;
        var matches = this.Where(pair => PredForPair(pair.Key, pair.Value)).ToList();
        foreach (var (key, _) in matches)
            Remove(key);
        return this;
    }

    public new virtual void Clear()
    {
        base.Clear();
        if (CacheKeySeq)
            KeySeq.Clear();
        _listeners?.Clear?.Invoke();
    }

    public TValue? Ensure(TKey key) => EnsureDefault(key, default!);

    public TValue EnsureDefault(TKey key, TValue defaultValue)
    {
        if (!ContainsKey(key))
            Add(key, defaultValue);
        return this[key];
    }

    /// <summary>Merges the value into the one held, or stores it as it is for a new key.</summary>
    public Map<TKey, TValue> AppendValue(TKey key, TValue value, _AppendFunc? appendFunc) =>
        StoreAppended(key, appendFunc is not null && ContainsKey(key) ? appendFunc(this[key], value) : value);

    /// <summary>Merges the value into the one held, or into <paramref name="init"/> for a new key.</summary>
    public Map<TKey, TValue> AppendValue<TAppend>(
        TKey key, TAppend appendValue, TValue init, _AppendFunc<TAppend>? appendFunc) =>
        StoreAppended(key, appendFunc is null ? init : appendFunc(GetIfExist(key, init), appendValue));

    public override string ToString()
    {
        var text = new StringBuilder("[[\"Map\"]");
        foreach (var key in KeySeq)
            text.Append($", {{\"{TextForm.Of(key)}\" : \"{TextForm.Of(this[key])}\"}}");
        return text.Append(']').ToString();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void NoteAdded(TKey key, TValue value)
    {
        if (CacheKeySeq)
            KeySeq.Add(key);
        if (_listeners is { } listeners)
        {
            listeners.Change?.Invoke(key);
            listeners.Add?.Invoke(key, value);
        }
    }

    private Map<TKey, TValue> StoreAppended(TKey key, TValue value)
    {
        this[key] = value;
        _listeners?.Change?.Invoke(key);
        return this;
    }

    private sealed class Listeners
    {
        public Action<TKey, TValue>? Add;
        public Action<TKey, TValue>? Set;
        public Action<TKey>? Del;
        public Action? Clear;
        public Action<TKey>? Change;
    }
}
