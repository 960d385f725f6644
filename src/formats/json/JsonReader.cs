namespace Ryl.Basic;

/// <summary>
/// Reads values from two JSON objects laid over each other: shared defaults, which are never written, and the reader's
/// own values, which take every write and win every read.
/// </summary>
/// <param name="defaults">The default layer. Null stands for an empty one.</param>
public sealed class JsonReader(Json? defaults = null)
{
    private readonly Json dynamicData = new();
    private readonly Json defaultData = defaults ?? new();

    /// <summary>A plain value. Nested nodes are reached through <see cref="Child"/>.</summary>
    public object? this[string key]
    {
        get
        {
            var value = LayerOf(key).GetByKey(key);
            return value is Json ? throw new Exception("JsonReader 禁止用[]取用Json Child") : value;
        }

        set => dynamicData[key] = value;
    }

    public static JsonReader Create(Json? defaultData) => new(defaultData);

    public static JsonReader Create(string code) => new(Json.Create(code));

    public JsonReader Add(string name, object? value)
    {
        if (defaultData.HasChild(name))
            throw new JsonException($"[JsonReader Add] the Name ({name}) is already exist. ");
        dynamicData.Add(name, value);
        return this;
    }

    public bool HasKey(string key) => defaultData.HasChild(key) || dynamicData.HasChild(key);

    /// <summary>A new reader over a nested node of the defaults.</summary>
    public JsonReader Child(string key) => new(defaultData.Child(key));

    public bool Bool(string key) => LayerOf(key).Bool(key);

    public int Int(string key) => LayerOf(key).Int(key);

    public byte Byte(string key) => LayerOf(key).Byte(key);

    public long Long(string key) => LayerOf(key).Long(key);

    public float Float(string key) => LayerOf(key).Float(key);

    public double Double(string key) => LayerOf(key).Double(key);

    public string? String(string key, string? format) => LayerOf(key).String(key, format);

    private Json LayerOf(string key) => dynamicData.HasChild(key) ? dynamicData : defaultData;
}
