/*
 * Decodes protocol-buffer bytes straight into Lua tables. Merge loops over the tags and sends each
 * known field to ReadSingle or ReadRepeated, which build the value on top of the stack and then
 * pop it into the message's table; nested messages recurse through MergeIntoTop. Lists, maps and
 * nested messages start from what the table already holds, so later pieces append or merge. Once
 * the input ends, absent fields without presence get their defaults.
 */
using System.Runtime.InteropServices;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using static Google.Protobuf.WireFormat;

namespace Parlour.Scripting;

/// <summary>Reads a message, or a packed run of values, into a table.</summary>
internal readonly struct ProtobufDecoder
{
    private readonly LuaStack _stack;
    private readonly CodedInputStream _input;

    private ProtobufDecoder(LuaStack stack, ArraySegment<byte> bytes)
    {
        _stack = stack.Nested();
        _input = new CodedInputStream(bytes.Array, bytes.Offset, bytes.Count);
    }

    /// <summary>Reads into the table at the top of the stack. A message that comes in pieces is merged.</summary>
    public static void MergeIntoTop(LuaStack stack, ProtobufMessage message, ArraySegment<byte> bytes) =>
        new ProtobufDecoder(stack, bytes).Merge(message, stack.Top);

    private void Merge(ProtobufMessage message, int table)
    {
        for (var tag = _input.ReadTag(); tag != 0; tag = _input.ReadTag())
        {
            // Null for an unknown number; such a field is skipped, as is one with an unexpected
            // wire type.
            var field = message.Find(GetTagFieldNumber(tag));
            var wire = GetTagWireType(tag);
            // Both forms of a list are accepted, whatever the schema says: for int32, a varint is
            // one item and a length-delimited value a packed run. For strings and messages the two
            // wire types coincide, so isPacked is false.
            if (field is { IsRepeated: true } && (wire == field.Wire || wire == WireType.LengthDelimited))
                ReadRepeated(field, table, isPacked: wire != field.Wire);
            else if (wire == field?.Wire)
                ReadSingle(message, field, table);
            else
                _input.SkipLastField();
        }

        // Fields without presence end up in the table even if they were not sent, as 0, false, an
        // empty string or an empty table. Those already read are stored back unchanged.
        foreach (var field in message.Fields)
        {
            if (field.HasPresence)
                continue;
            PushOrZero(field, table);
            field.PopInto(_stack, table);
        }
    }

    private void ReadSingle(ProtobufMessage message, ProtobufField field, int table)
    {
        if (field.Message is null)
        {
            PushScalar(field);
        }
        else
        {
            PushOrZero(field, table);
            MergeIntoTop(_stack, field.Message, ReadDelimited());
        }

        // The new value waits on the stack while all members of the oneof, this field included,
        // are set to nil; storing it afterwards leaves it the only one set.
        if (field.Descriptor.RealContainingOneof is { } choice)
        {
            foreach (var rival in message.Fields.Where(other => other.Descriptor.RealContainingOneof == choice))
            {
                lua_pushnil(_stack.Thread);
                rival.PopInto(_stack, table);
            }
        }

        field.PopInto(_stack, table);
    }

    private void ReadRepeated(ProtobufField field, int table, bool isPacked)
    {
        PushOrZero(field, table);
        var items = _stack.Top;
        if (isPacked)
        {
            for (var run = new ProtobufDecoder(_stack, ReadDelimited()); !run._input.IsAtEnd; Append(items))
                run.PushScalar(field);
        }
        else if (field.Message is null)
        {
            PushScalar(field);
            Append(items);
        }
        else
        {
            lua_createtable(_stack.Thread, 0, field.Message.Fields.Count);
            MergeIntoTop(_stack, field.Message, ReadDelimited());
            if (field.IsMap)
                AddEntry(field.Message, items);
            else
                Append(items);
        }

        field.PopInto(_stack, table);
    }

    /// <summary>
    /// Pops the value on top into the next free index: with three items in the list it goes to 4.
    /// </summary>
    private void Append(int items) => lua_rawseti(_stack.Thread, items, (int)lua_objlen(_stack.Thread, items) + 1);

    private void AddEntry(ProtobufMessage entry, int map)
    {
        var pair = _stack.Top;
        // Fields are in number order, so 0 is the key and 1 the value, pushed in the order that
        // rawset takes them. One missing from the entry becomes its default.
        PushOrZero(entry.Fields[0], pair);
        PushOrZero(entry.Fields[1], pair);

        // Only a schema that protoc did not make can have such a key, and a raw write raises on NaN.
        if (entry.Fields[0].Type is FieldType.Float or FieldType.Double)
            throw new ScriptArgumentException($"{entry.Fields[0].Descriptor.FullName} cannot be the key of a map");
        lua_rawset(_stack.Thread, map);
        _stack.Pop();
    }

    /// <summary>
    /// Leaves exactly one value on the stack: what the table holds for the field or, if that is
    /// nil, a new default.
    /// </summary>
    private void PushOrZero(ProtobufField field, int table)
    {
        field.PushFrom(_stack, table);
        if (!_stack.IsNil(-1))
            return;

        _stack.Pop();
        if (field.IsRepeated || field.Message is not null)
            lua_createtable(_stack.Thread, 0, 0);
        else if (field.Wire == WireType.LengthDelimited)
            _stack.PushBytes([]);
        else if (field.Type == FieldType.Bool)
            _stack.Push(false);
        else
            _stack.Push(0);

        // Merging no bytes runs only the pass for defaults. That pass skips singular message
        // fields, which have presence, so a type that contains itself does not recurse forever.
        if (field is { IsRepeated: false, Message: { } message })
            MergeIntoTop(_stack, message, ArraySegment<byte>.Empty);
    }

    private ArraySegment<byte> ReadDelimited()
    {
        MemoryMarshal.TryGetArray(_input.ReadBytes().Memory, out var bytes);
        return bytes;
    }

    private void PushScalar(ProtobufField field)
    {
        switch (field.Type)
        {
            case FieldType.Double: _stack.Push(_input.ReadDouble()); break;
            case FieldType.Float: _stack.Push(_input.ReadFloat()); break;
            case FieldType.Int32 or FieldType.Enum: _stack.Push(_input.ReadInt32()); break;
            case FieldType.Int64: _stack.Push(_input.ReadInt64()); break;
            case FieldType.UInt32: _stack.Push(_input.ReadUInt32()); break;
            case FieldType.UInt64: _stack.Push(_input.ReadUInt64()); break;
            case FieldType.SInt32: _stack.Push(_input.ReadSInt32()); break;
            case FieldType.SInt64: _stack.Push(_input.ReadSInt64()); break;
            case FieldType.Fixed32: _stack.Push(_input.ReadFixed32()); break;
            case FieldType.Fixed64: _stack.Push(_input.ReadFixed64()); break;
            case FieldType.SFixed32: _stack.Push(_input.ReadSFixed32()); break;
            case FieldType.SFixed64: _stack.Push(_input.ReadSFixed64()); break;
            case FieldType.Bool: _stack.Push(_input.ReadBool()); break;
            // Strings and bytes reach Lua as raw bytes, with no UTF-8 decoding.
            default: _stack.PushBytes(ReadDelimited()); break;
        }
    }
}
