/*
 * Pins typed values and the keyed table built on them. Each scalar type has its own value class,
 * and values of different types are not converted into each other. The table maps keys to rows,
 * and rows freed by a deletion are taken again, which the event log and the text form make
 * visible.
 */
using Ryl.Basic.DataType;

namespace Parlour.Core.Tests;

public sealed class VarTests
{
    [Theory]
    [InlineData(true, VType.Bool, "bool", "False")]
    [InlineData(5, VType.Int, "int32", "0")]
    [InlineData(5L, VType.Long, "int64", "0")]
    [InlineData(5U, VType.UInt, "uint32", "0")]
    [InlineData(5UL, VType.ULong, "uint64", "0")]
    [InlineData(5f, VType.Float, "float", "0")]
    [InlineData(5d, VType.Double, "double", "0")]
    [InlineData("5", VType.String, "string", "")]
    public void Each_scalar_has_its_value_class(object scalar, VType type, string protoName, string defaultText)
    {
        var value = VarMethod.ConvertToVar(scalar)!;
        var fallback = VarMethod.DefaultValFormType(type)!;
        Assert.Equal((type, scalar, protoName), (value.Type, value.Obj, VarMethod.ToProtoTypeString(type)));
        Assert.True(value.Equals(VarMethod.ConverToValByType(scalar, type)));
        // Each default sorts below its sample: false below true, 0 below 5, empty text below "5".
        Assert.True(fallback.CompareTo(value) < 0);
        Assert.Equal(defaultText, fallback.Format(""));
    }

    [Fact]
    public void Types_never_mix()
    {
        // The type decides before the number, so 9 against a long 5 still gives -1.
        Assert.Equal(-1, new VInt(9).CompareTo(5L));
        Assert.Null(VarMethod.ConvertToVar('c'));
        Assert.Throws<InvalidCastException>(() => VarMethod.ConverToValByType(5, VType.Long));
        Assert.Equal(
            "Cannot convert to ID by default.",
            Assert.Throws<NotSupportedException>(() => VarMethod.ConverToValByType(5, VType.ID)).Message);
        Assert.False(new VarSeq(VType.Float, "Speed").SetAttrInt("a", 1));
    }

    [Fact]
    public void A_table_finds_keys_by_value_and_reuses_their_rows()
    {
        var table = new VarSeq(VType.Int, "Score");
        var heard = new List<string?>();
        table.OnAdd += (row, value) => heard.Add(value.Format($"+{row}:{{0:D2}}"));
        table.OnDel += (row, value) => heard.Add($"-{row}:{value}");
        Assert.Equal("Score:", table.ToString());

        table.SetAttrInt("a", 3);
        table.SetAttrInt("b", 4);
        // Overwriting reports the old value's removal, then the new one in the same row 1.
        table.SetAttrInt("b", 5);
        table.DelAttr("a");
        // The deletion freed row 0, so c takes it, yet is listed after b, which was stored
        // earlier.
        table.SetAttrInt("c", 6);

        Assert.Equal("Score:1[b:5],0[c:6];", table.ToString());
        Assert.Equal(["+0:03", "+1:04", "-1:4", "+1:05", "-0:3", "+0:06"], heard);
        Assert.Throws<KeyNotFoundException>(() => table.DelAttr("a"));
    }

    [Fact]
    public void A_key_without_a_value_keeps_its_row_to_itself()
    {
        var table = new VarSeq(VType.Int, "Score");
        table.SetAttr("a", null);
        // Row 0 stays reserved for a though it holds nothing, so b gets row 1.
        table.SetAttr("b", 2);
        Assert.Null(table.GetAttr("a"));
        table.SetAttr("a", 1);
        Assert.Equal("Score:1[b:2],0[a:1];", table.ToString());
    }
}
