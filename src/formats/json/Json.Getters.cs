/*
 * Reads values out of a node by member name, by position or along a path of both. The path getters
 * walk down with Get and convert the result through the ObjectTo methods of JsonUtility; the
 * others pass Data or SeqData to JsonUtility, which checks the key or index and then converts.
 * Neither group looks at isSeq, so the caller must pick the access that fits the node.
 */
using static System.FormattableString;

namespace Ryl.Basic;

public partial class Json
{
    /// <summary>
    /// Tests the field and not the Data property, which would create an empty map just to answer
    /// no.
    /// </summary>
    public virtual bool HasChild(string key) => data is not null && data.ContainsKey(key);

    /// <summary>Whether the member is missing or holds null.</summary>
    public virtual bool Null(string key) => !Data.TryGetValue(key, out var value) || value is null;

    /// <summary>
    /// A member that holds null is returned as null; only a missing one throws.
    /// </summary>
    public virtual object? GetByKey(string key) => Data.TryGetValue(key, out var value)
        ? value
        : throw new JsonException($"[Json GetByKey] key({key}) is out of range. ");

    /// <summary>
    /// Goes straight to the sequence, without the range check that JsonUtility.Check makes for the
    /// ByIndex getters.
    /// </summary>
    public virtual object? GetByIndex(int index) => SeqData[index];

    /// <summary>The value at the end of a path of member names and positions.</summary>
    public virtual object? Get(params object?[] keys)
    {
        // Get("items", 0, "id") steps from this node to a member, an element and a member again,
        // and no keys at all give the node itself. A step from anything but a node, or a key that
        // is neither string nor int, throws with its place in the path.
        object? current = this;
        for (var i = 0; i < keys.Length; i++)
        {
            current = (current, keys[i]) switch
            {
                (Json node, string name) => node[name],
                (Json node, int index) => node[index],
                _ => throw new JsonException(Invariant($"[Json Get] wrong input for key {i} {keys[i]}")),
            };
        }

        return current;
    }

    public virtual bool GetBool(params object?[] keys) => JsonUtility.ObjectToBool(Get(keys));

    public virtual int GetInt(params object?[] keys) => JsonUtility.ObjectToInt(Get(keys));

    /// <summary>
    /// The cast keeps the low eight bits in C#'s default unchecked context, so 300 comes back as
    /// 44.
    /// </summary>
    public virtual int GetByte(params object?[] keys) => (byte)GetInt(keys);

    public virtual long GetLong(params object?[] keys) => JsonUtility.ObjectToLong(Get(keys));

    public virtual float GetFloat(params object?[] keys) => JsonUtility.ObjectToFloat(Get(keys));

    public virtual double GetDouble(params object?[] keys) => JsonUtility.ObjectToDouble(Get(keys));

    public virtual string? GetString(params object?[] keys) => JsonUtility.ObjectToString(Get(keys), null);

    /// <summary>
    /// A missing key throws, but a member that is not a node gives null.
    /// </summary>
    public Json? Child(string key) => JsonUtility.Json(Data, key);

    public virtual bool Bool(string key) => JsonUtility.Bool(Data, key);

    public virtual int Int(string key) => JsonUtility.Int(Data, key);

    public virtual byte Byte(string key) => (byte)Int(key);

    public virtual long Long(string key) => JsonUtility.Long(Data, key);

    public virtual float Float(string key) => JsonUtility.Float(Data, key);

    public virtual double Double(string key) => JsonUtility.Double(Data, key);

    public virtual uint Uint(string key) => JsonUtility.Uint(Data, key);

    public virtual string? String(string key, string? format) => JsonUtility.String(Data, key, format);

    public virtual string? String(string key) => String(key, null);

    public Json? ChildByIndex(int index) => JsonUtility.Json(SeqData, index);

    public virtual bool BoolByIndex(int index) => JsonUtility.Bool(SeqData, index);

    public virtual int IntByIndex(int index) => JsonUtility.Int(SeqData, index);

    public virtual byte ByteByIndex(int index) => (byte)IntByIndex(index);

    public virtual long LongByIndex(int index) => JsonUtility.Long(SeqData, index);

    public virtual float FloatByIndex(int index) => JsonUtility.Float(SeqData, index);

    public virtual double DoubleByIndex(int index) => JsonUtility.Double(SeqData, index);

    public virtual string? StringByIndex(int index, string? format) => JsonUtility.String(SeqData, index, format);

    public virtual string? StringByIndex(int index) => StringByIndex(index, null);
}
