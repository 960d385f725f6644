using static System.FormattableString;

namespace Ryl.Basic;

/// <summary>
/// A JSON object or array whose values are null, bools, numbers, strings or further nodes. Access by name always goes
/// to the members and access by position to the elements; <see cref="isSeq"/> says which of the two the node shows.
/// </summary>
public partial class Json
{
    public static readonly Json Empty = new();

    private Map<string, object?>? data;
    private Seq<object?>? seqData;

    public virtual bool isSeq { get; set; }

    public Map<string, object?> Data => data ??= new();

    public Seq<object?> SeqData => seqData ??= new();

    public int Count => isSeq ? SeqData.Count : Data.Count;

    /// <summary>The positions of an array, or the member names of an object.</summary>
    public object[] Keys => isSeq ? [.. Enumerable.Range(0, Count)] : [.. Data.KeySeq];

    /// <summary>A shallow copy: nested nodes are shared.</summary>
    public virtual Json Clone => isSeq ? Create(SeqData.Clone) : Create(Data.Clone);

    public virtual object? this[string key]
    {
        get => GetByKey(key);
        set => Data[key] = value;
    }

    public virtual object? this[int index]
    {
        get => GetByIndex(index);
        set => SeqData[index] = value;
    }

    public static implicit operator Json(Map<string, object?> map) => Create(map);

    public static implicit operator Json(List<object?> list) => Create(Seq<object?>.Parse(list));

    public static Json Create() => new();

    /// <summary>Reads a text. Gives null when its first value is neither an object nor an array.</summary>
    public static Json? Create(string text) => Deserializer.Deserialize(text) as Json;

    /// <summary>An object over the map itself, not over a copy.</summary>
    public static Json Create(Map<string, object?> map) => new() { data = map };

    /// <summary>An array over the sequence itself, not over a copy.</summary>
    public static Json Create(Seq<object?> seq) => new() { seqData = seq, isSeq = true };

    public virtual void SetisSeq(bool isSeq) => this.isSeq = isSeq;

    public Json Add(string name, object? value)
    {
        if (HasChild(name))
            throw new JsonException($"[Json Add] the Name ({name}) is already exist. ");
        Data.Add(name, value);
        return this;
    }

    /// <summary>Appends an element, which turns an object into an array.</summary>
    public Json Add(object? value)
    {
        isSeq = true;
        SeqData.Add(value);
        return this;
    }

    public Json CreateChild(string key, bool isSeq = false)
    {
        if (HasChild(key))
            throw new JsonException($"[Json CreateChild] the key ({key}) is already exist. ");
        var child = new Json { isSeq = isSeq };
        Add(key, child);
        return child;
    }

    /// <summary>Appends a new object as an element, and returns that object.</summary>
    public Json CreateSeqChild()
    {
        var child = new Json();
        Add(child);
        return child;
    }

    public virtual Json SetValue(string key, object? value)
    {
        this[key] = value;
        return this;
    }

    public virtual Json SetValue(int index, object? value)
    {
        if (index > Count)
            throw new JsonException(Invariant($"SetValue Index {index} is Larger than Count {Count}"));
        this[index] = value;
        return this;
    }

    public bool Del(string key) => !isSeq && Data.SafeRemove(key);

    public bool Del(int index)
    {
        if (!isSeq || index >= SeqData.Count)
            return false;
        SeqData.RemoveAt(index);
        return true;
    }

    public Json DoMap(Action<string, object?>? executor)
    {
        if (executor is null)
            throw new JsonException("[Json DoMap] empty executor");
        if (isSeq)
            throw new JsonException("[Json DoMap] cannot apply DoMap to a seq json");
        foreach (var (name, value) in Data)
            executor(name, value);
        return this;
    }

    public Json DoSeq(Action<int, object?>? executor)
    {
        if (executor is null)
            throw new JsonException("[Json DoValue] empty executor");
        if (!isSeq)
            throw new JsonException("[Json DoMap] cannot apply DoSeq to a map json");
        for (var i = 0; i < SeqData.Count; i++)
            executor(i, SeqData[i]);
        return this;
    }

    public virtual string Serialize() => Serializer.Serialize(this);

    public override string ToString() => Serialize();
}
