namespace Ryl.Basic.DataType;

/// <summary>Makes typed values from tags and plain objects. A tag or object without a value class gives null.</summary>
public static class VarMethod
{
    private static readonly Dictionary<VType, Kind> Kinds = new()
    {
        [VType.Bool] = new("bool", false, val => new VBool((bool)val!)),
        [VType.Int] = new("int32", 0, val => new VInt((int)val!)),
        [VType.Long] = new("int64", 0L, val => new VLong((long)val!)),
        [VType.UInt] = new("uint32", 0U, val => new VUInt((uint)val!)),
        [VType.ULong] = new("uint64", 0UL, val => new VULong((ulong)val!)),
        [VType.Float] = new("float", 0f, val => new VFloat((float)val!)),
        [VType.Double] = new("double", 0d, val => new VDouble((double)val!)),
        [VType.String] = new("string", "", val => new VString((string?)val)),
    };

    public static Var? DefaultValFormType(VType type) =>
        Kinds.TryGetValue(type, out var kind) ? kind.Wrap(kind.Default) : null;

    /// <summary><paramref name="val"/> must be of exactly the tag's scalar type; nothing is widened.</summary>
    public static Var? ConverToValByType(object? val, VType type) => type == VType.ID
        ? throw new NotSupportedException("Cannot convert to ID by default.")
        : Kinds.GetValueOrDefault(type)?.Wrap(val);

    /// <summary>The type's name in a protocol-buffer schema.</summary>
    public static string? ToProtoTypeString(VType type) =>
        type == VType.ID ? "Uuid" : Kinds.GetValueOrDefault(type)?.ProtoName;

    public static Var? ConvertToVar(object? obj) =>
        obj as Var ?? Kinds.Values.FirstOrDefault(kind => kind.Default.GetType() == obj?.GetType())?.Wrap(obj);

    private sealed record Kind(string ProtoName, object Default, Func<object?, Var> Wrap);
}
