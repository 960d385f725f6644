/*
 * Encodes a Lua table as protocol-buffer bytes. Encode goes through the schema's fields in number
 * order, pushes each one's value and lets WriteField choose the map, list or single form; the
 * writers read the top of the stack and leave it for their caller to pop. Nested messages, map
 * entries and packed runs each get an encoder of their own, because their length must be written
 * before their bytes. Table keys that the schema lacks are ignored, and a value that does not fit
 * throws an error naming the field.
 */
using Google.Protobuf;
using Google.Protobuf.Reflection;
using static Google.Protobuf.WireFormat;

namespace Parlour.Scripting;

/// <summary>Writes a table as a message. It works on the value at the top of the stack.</summary>
internal readonly struct ProtobufEncoder : IDisposable
{
    private readonly LuaStack _stack;
    private readonly MemoryStream _bytes = new();
    private readonly CodedOutputStream _output;

    private ProtobufEncoder(LuaStack stack)
    {
        _stack = stack.Nested();
        _output = new CodedOutputStream(_bytes, bufferSize: 64);
    }

    public static byte[] Encode(LuaStack stack, int table, ProtobufMessage message)
    {
        using var encoder = new ProtobufEncoder(stack);
        foreach (var field in message.Fields)
        {
            field.PushFrom(stack, table);
            if (!stack.IsNil(-1))
                encoder.WriteField(field);
            else if (field.Descriptor.IsRequired)
                throw Wrong(field, "it is required");
            stack.Pop();
        }

        return encoder.Finish();
    }

    public void Dispose() => _output.Dispose();

    private static ScriptArgumentException Wrong(ProtobufField field, string problem) =>
        new($"bad field '{field.Descriptor.FullName}': {problem}");

    private byte[] Finish()
    {
        // The output stream buffers, so without a flush the last bytes would be missing from the
        // array.
        _output.Flush();
        return _bytes.ToArray();
    }

    /// <summary>
    /// Maps are tested before lists because a map field is repeated too. A zero is left out where
    /// the field has no presence, since the decoder fills it in anyway; negative zero is written,
    /// as its bits are not all zero.
    /// </summary>
    private void WriteField(ProtobufField field)
    {
        if (field.IsMap)
            WriteMap(field);
        else if (field.IsRepeated)
            WriteList(field);
        else if (field.HasPresence || !IsZero(field))
            WriteTagged(field);
    }

    private void WriteList(ProtobufField field)
    {
        var table = Table(field);
        var count = (int)lua_objlen(_stack.Thread, table);
        // Unpacked, each item has its own tag; packed, one tag and length precede the bare values.
        // An empty list writes nothing in either form.
        if (!field.IsPacked)
        {
            WriteItems(field, table, count);
        }
        else if (count > 0)
        {
            using var packed = new ProtobufEncoder(_stack);
            packed.WriteItems(field, table, count);
            WriteDelimited(field, packed.Finish());
        }
    }

    private void WriteItems(ProtobufField field, int table, int count)
    {
        for (var i = 1; i <= count; i++)
        {
            lua_rawgeti(_stack.Thread, table, i);
            if (field.IsPacked)
                WriteValue(field);
            else
                WriteTagged(field);
            _stack.Pop();
        }
    }

    private void WriteMap(ProtobufField field)
    {
        var table = Table(field);
        for (lua_pushnil(_stack.Thread); lua_next(_stack.Thread, table) != 0; _stack.Pop())
        {
            using var entry = new ProtobufEncoder(_stack);
            // The writers read the top of the stack, where the value lies, so a copy of the key
            // goes above it and is popped before the value's turn.
            lua_pushvalue(_stack.Thread, -2);
            entry.WriteTagged(field.Message!.Fields[0]);
            _stack.Pop();
            // WriteTagged has no test for zero, so an entry carries both key and value even when
            // they are 0 or empty.
            entry.WriteTagged(field.Message.Fields[1]);
            WriteDelimited(field, entry.Finish());
        }
    }

    private void WriteDelimited(ProtobufField field, byte[] bytes)
    {
        // The tag is the field number times 8 plus the wire type, here 2: field 4 gives 34.
        _output.WriteTag(field.Number, WireType.LengthDelimited);
        WriteBytes(bytes);
    }

    /// <summary>
    /// Writes the length, then the bytes. The wrapper shares the array instead of copying it, so
    /// the array must not change during the write.
    /// </summary>
    private void WriteBytes(byte[] bytes) => _output.WriteBytes(UnsafeByteOperations.UnsafeWrap(bytes));

    private void WriteTagged(ProtobufField field)
    {
        _output.WriteTag(field.Number, field.Wire);
        WriteValue(field);
    }

    private void WriteValue(ProtobufField field)
    {
        switch (field.Type)
        {
            case FieldType.Double: _output.WriteDouble(Read<double>(field)); break;
            case FieldType.Float: _output.WriteFloat(Read<float>(field)); break;
            case FieldType.Int32: _output.WriteInt32(Read<int>(field)); break;
            case FieldType.Int64: _output.WriteInt64(Read<long>(field)); break;
            case FieldType.UInt32: _output.WriteUInt32(Read<uint>(field)); break;
            case FieldType.UInt64: _output.WriteUInt64(Read<ulong>(field)); break;
            case FieldType.SInt32: _output.WriteSInt32(Read<int>(field)); break;
            case FieldType.SInt64: _output.WriteSInt64(Read<long>(field)); break;
            case FieldType.Fixed32: _output.WriteFixed32(Read<uint>(field)); break;
            case FieldType.Fixed64: _output.WriteFixed64(Read<ulong>(field)); break;
            case FieldType.SFixed32: _output.WriteSFixed32(Read<int>(field)); break;
            case FieldType.SFixed64: _output.WriteSFixed64(Read<long>(field)); break;
            case FieldType.Bool: _output.WriteBool(Read<bool>(field)); break;
            case FieldType.Enum: _output.WriteEnum(ReadEnum(field)); break;
            case FieldType.Message: WriteBytes(Encode(_stack, Table(field), field.Message!)); break;
            default: WriteBytes(Read<byte[]>(field)); break;
        }
    }

    // A value of the wrong type is never zero, so that writing it reports the mistake.
    private bool IsZero(ProtobufField field) => field.Type switch
    {
        FieldType.Bool => !Read<bool>(field),
        FieldType.Enum => ReadEnum(field) == 0,
        FieldType.Float or FieldType.Double => BitConverter.DoubleToInt64Bits(Read<double>(field)) == 0,
        FieldType.String or FieldType.Bytes => _stack.TypeAt(-1) == LuaType.String && _stack.BytesAt(-1).IsEmpty,
        _ => Converter<long>.Instance.TryRead(_stack, -1, out var number) && number == 0,
    };

    /// <summary>
    /// An enum may be given by number or by name. A string is taken as a name even if it looks like
    /// a number, and a number is not checked against the declared values.
    /// </summary>
    private int ReadEnum(ProtobufField field) => _stack.TypeAt(-1) != LuaType.String
        ? Read<int>(field)
        : field.Descriptor.EnumType.FindValueByName(Read<string>(field))?.Number
            ?? throw Wrong(field, $"there is no value {Read<string>(field)}");

    private T Read<T>(ProtobufField field) =>
        Converter<T>.Instance.TryRead(_stack, -1, out var value) ? value : throw Wrong(field, _stack.Mismatch<T>(-1));

    /// <summary>
    /// Returns an absolute index, which stays valid while items are pushed above the table.
    /// </summary>
    private int Table(ProtobufField field) =>
        _stack.TypeAt(-1) == LuaType.Table ? _stack.Top : throw Wrong(field, _stack.Mismatch<LuaTable>(-1));
}
