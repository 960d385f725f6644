using Ryl.Basic.Helper;

namespace Ryl.Basic.DataType;

/// <summary>A table of typed attributes: each key owns a numbered row, which holds its value.</summary>
public sealed class VarSeq
{
    private readonly GapSeq<Var> data = [];
    private readonly BiMap<Var, int> key2Ind = [];

    public VarSeq(VType type, string typeName)
    {
        itemType = type;
        itemTypeName = typeName;
        data.OnAdd += TriggerOnAdd;
        data.OnDel += TriggerOnDel;
        data.OnClear += TriggerOnClear;
    }

    public event Action<int, Var>? OnAdd;
    public event Action<int, Var>? OnDel;
    public event Action? OnClear;

    /// <summary>The one type that the typed setters admit.</summary>
    public VType itemType { get; set; }

    public string itemTypeName { get; set; }

    /// <summary>The rows that hold a value, in the order in which they were taken; not a copy.</summary>
    public Seq<int> UsedRows => data.UsedKeys;

    public int Count => data.Count;

    public void ClearEvents()
    {
        OnAdd = OnDel = null;
        OnClear = null;
    }

    public void TriggerOnAdd(int row, Var value) => OnAdd?.Invoke(row, value);

    public void TriggerOnDel(int row, Var value) => OnDel?.Invoke(row, value);

    public void TriggerOnClear() => OnClear?.Invoke();

    /// <summary>Stores a value of any type. Null empties the key's row, which stays the key's own.</summary>
    public bool SetAttr(Var key, Var? val)
    {
        if (!key2Ind.TryGetValue(key, out var row))
        {
            // An empty row may still belong to a key that was set to null.
            row = data.FreeRow;
            while (key2Ind.ContainsValue(row))
                row++;
            key2Ind.Add(key, row);
        }

        data.Insert(row, val);
        return true;
    }

    public bool SetAttrBool(Var key, bool val) => SetTyped(key, val);

    public bool SetAttrInt(Var key, int val) => SetTyped(key, val);

    public bool SetAttrLong(Var key, long val) => SetTyped(key, val);

    public bool SetAttrUInt(Var key, uint val) => SetTyped(key, val);

    public bool SetAttrULong(Var key, ulong val) => SetTyped(key, val);

    public bool SetAttrFloat(Var key, float val) => SetTyped(key, val);

    public bool SetAttrDouble(Var key, double val) => SetTyped(key, val);

    public bool SetAttrString(Var key, string? val) => SetTyped(key, val);

    public Var? GetAttr(Var key) => key2Ind.TryGetValue(key, out var row) ? data[row] : null;

    public Var? GetAttrByInd(int ind) => key2Ind.ContainsValue(ind) ? data[ind] : null;

    public Var GetKeyByInd(int ind) => key2Ind.GetKey(ind);

    public Var GetIndByKey(Var key) => new VInt(key2Ind[key]);

    public bool DelAttr(Var key) => RemoveByInd(key2Ind[key]);

    public bool RemoveByInd(int index)
    {
        data.RemoveByInd(index);
        return key2Ind.RemoveByValue(index);
    }

    public void Clear()
    {
        data.Clear();
        key2Ind.Clear();
    }

    public override string ToString()
    {
        var text = SGen.New[itemTypeName][':'];
        UsedRows.DoSeq((row, i) =>
            text.AppendFormat("{0}[{1}:{2}]", row, GetKeyByInd(row), data[row]).Append(i == Count - 1 ? ';' : ','));
        return text.End;
    }

    private bool SetTyped(Var key, Var val) => val.Type == itemType && SetAttr(key, val);
}
