using Parlour.Formats;

namespace Ryl.Basic;

public abstract partial class MarkupNode<TNode>
{
    public string? this[string k]
    {
        get => GetAttr(k);
        private set => SetAttr(k, value, canTriggerCallBack: false);
    }

    public bool HasAttr(string k) => TryGetAttribute(k, out _);

    public string? GetAttr(string k) => TryGetAttr(k, null);

    public string? TryGetAttr(string k, string? defaultVal = "") =>
        TryGetAttribute(k, out var attribute) ? attribute : defaultVal;

    /// <summary>
    /// Stores an attribute. <paramref name="force"/> reports the change even in the midst of a parse.
    /// </summary>
    public TNode SetAttr(string k, string? v, bool canTriggerCallBack = true, bool force = false)
    {
        using (Silence(!force && (inParse || !canTriggerCallBack)))
            Attributes[k] = v;
        return Self;
    }

    /// <summary>Removes an attribute. A parse under way does not silence this change.</summary>
    public TNode RemoveAttr(string k, bool canTriggerCallBack = true)
    {
        using (Silence(!canTriggerCallBack))
            Attributes.Remove(k);
        return Self;
    }

    /// <summary>Sets or removes a flag attribute, always silently.</summary>
    public TNode SetAttrTag(string k, bool value, bool canTriggerCallBack = true) =>
        value ? SetAttr(k, null, canTriggerCallBack: false) : RemoveAttr(k, canTriggerCallBack: false);

    /// <summary>
    /// Stores a value that is not empty and otherwise removes the attribute. Tells whether it stored.
    /// </summary>
    public bool SetAttrAsyncExist(string k, string? v, bool canTriggerCallBack = true)
    {
        if (string.IsNullOrEmpty(v))
        {
            Attributes.SafeRemove(k);
            return false;
        }

        SetAttr(k, v, canTriggerCallBack);
        return true;
    }

    /// <summary>Whether the attribute is a flag or says "true".</summary>
    public bool CheckTag(string k) => TryGetAttribute(k, out var v) && (v is null || GetAttrBool(k));

    public string GetAttrString(string k, string defaultValue = "") => this[k] is { Length: > 0 } v ? v : defaultValue;

    public int GetAttrInt(string k, int defaultValue = 0) => AttributeText.Int(this[k], defaultValue);

    public float GetAttrFloat(string k, float defaultValue = 0) => AttributeText.Float(this[k], defaultValue);

    public bool GetAttrBool(string k, bool defaultValue = false) => AttributeText.Bool(this[k], defaultValue);

    public Seq<string> GetAttrSeq(string k, params char[] splitor) => AttributeText.Pieces(this[k], splitor);

    public Seq<int> GetAttrIntVector(string k, int defaultValue = 0) =>
        AttributeText.Vector(this[k], defaultValue, AttributeText.Int);

    public Seq<float> GetAttrVector(string k, float defaultValue = 0) =>
        AttributeText.Vector(this[k], defaultValue, AttributeText.Float);
}
