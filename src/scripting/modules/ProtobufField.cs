using System.Text;
using Google.Protobuf.Reflection;
using static Google.Protobuf.WireFormat;

namespace Parlour.Scripting;

/// <summary>A field of a message type, with what its descriptor would work out anew for every value.</summary>
internal sealed class ProtobufField(FieldDescriptor descriptor, ProtobufMessage? message)
{
    private readonly byte[] _name = Encoding.UTF8.GetBytes(descriptor.Name);

    public FieldDescriptor Descriptor { get; } = descriptor;

    /// <summary>The type of a nested message; for a map that of its entries, whose fields are key and value.</summary>
    public ProtobufMessage? Message { get; } = message;

    public int Number { get; } = descriptor.FieldNumber;

    public FieldType Type { get; } = descriptor.FieldType;

    public bool IsRepeated { get; } = descriptor.IsRepeated;

    public bool IsMap { get; } = descriptor.IsMap;

    public bool HasPresence { get; } = descriptor.HasPresence;

    public bool IsPacked => IsRepeated && Wire != WireType.LengthDelimited && Descriptor.IsPacked;

    public WireType Wire { get; } = descriptor.FieldType switch
    {
        FieldType.Double or FieldType.Fixed64 or FieldType.SFixed64 => WireType.Fixed64,
        FieldType.Float or FieldType.Fixed32 or FieldType.SFixed32 => WireType.Fixed32,
        FieldType.String or FieldType.Bytes or FieldType.Message => WireType.LengthDelimited,
        _ => WireType.Varint,
    };

    /// <summary>Pushes this field of the table at an absolute index.</summary>
    public void PushFrom(LuaStack stack, int table)
    {
        stack.PushBytes(_name);
        lua_rawget(stack.Thread, table);
    }

    /// <summary>Pops a value into this field of the table at an absolute index.</summary>
    public void PopInto(LuaStack stack, int table)
    {
        stack.PushBytes(_name);
        lua_insert(stack.Thread, -2);
        lua_rawset(stack.Thread, table);
    }
}
