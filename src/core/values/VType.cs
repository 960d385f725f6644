namespace Ryl.Basic.DataType;

/// <summary>The type tag of a <see cref="Var"/>. Values of different types order by it.</summary>
public enum VType
{
    None,
    Bool,
    Int,
    Long,
    UInt,
    ULong,
    Float,
    Double,
    String,

    /// <summary>Has no value class.</summary>
    ID,
}
