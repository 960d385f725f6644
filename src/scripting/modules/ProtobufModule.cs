/*
 * Gives scripts the functions load, encode and decode, which share one ProtobufModule and so one
 * set of schemas. load merges a descriptor set into the files already held and rebuilds the
 * message types; encode and decode look up a type by its full name and pass the Lua stack to
 * ProtobufEncoder or ProtobufDecoder.
 */
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Parlour.Scripting;

/// <summary>The "pb" module: protocol-buffer messages as tables, by schemas that the scripts load.</summary>
internal sealed class ProtobufModule
{
    private Dictionary<string, FileDescriptorProto> _files = [];
    private Dictionary<string, ProtobufMessage> _messages = [];

    public static LuaTable Open(LuaState state)
    {
        var pb = new ProtobufModule();
        var module = state.CreateTable();
        module.Set("load", state.CreateFunction("pb.load", pb.Load));
        module.Set("encode", state.CreateFunction("pb.encode", pb.Encode));
        module.Set("decode", state.CreateFunction("pb.decode", pb.Decode));
        return module;
    }

    // Descriptors can only be built all together, and each file after those that it imports.
    private static IReadOnlyList<FileDescriptor> Build(Dictionary<string, FileDescriptorProto> files)
    {
        var ordered = new List<ByteString>();
        var seen = new HashSet<string>();
        foreach (var name in files.Keys)
            Add(name);
        return FileDescriptor.BuildFromByteStrings(ordered);

        void Add(string name)
        {
            // The name is marked before its imports are visited, so a circle of imports ends here
            // instead of recursing without end.
            if (!seen.Add(name))
                return;
            var file = files.GetValueOrDefault(name)
                ?? throw new ScriptArgumentException($"the imported file {name} is not loaded");
            foreach (var import in file.Dependency)
                Add(import);
            ordered.Add(file.ToByteString());
        }
    }

    /// <summary>
    /// Map entry types are among the nested ones, and Link needs them to resolve map fields.
    /// </summary>
    private static IEnumerable<MessageDescriptor> WithNested(MessageDescriptor message) =>
        message.NestedTypes.SelectMany(WithNested).Prepend(message);

    private int Load(LuaCall call)
    {
        // Works on a copy and assigns both fields only at the end, so a load that throws leaves
        // the earlier schemas in use. A file of the same name replaces the old one.
        var files = new Dictionary<string, FileDescriptorProto>(_files);
        foreach (var file in FileDescriptorSet.Parser.ParseFrom(call.Argument<byte[]>(1, "descriptorSet")).File)
            files[file.Name] = file;

        _messages = ProtobufMessage.Link(Build(files).SelectMany(file => file.MessageTypes).SelectMany(WithNested));
        _files = files;
        return call.Return(true);
    }

    private int Encode(LuaCall call)
    {
        var message = MessageNamedBy(call);
        if (!call.Is<LuaTable>(2))
            throw new ScriptArgumentException($"bad argument 'message': {call.Stack.Mismatch<LuaTable>(2)}");
        return call.Return(ProtobufEncoder.Encode(call.Stack, 2, message));
    }

    private int Decode(LuaCall call)
    {
        var message = MessageNamedBy(call);
        var bytes = call.Argument<byte[]>(2, "bytes");
        lua_createtable(call.Stack.Thread, 0, message.Fields.Count);
        ProtobufDecoder.MergeIntoTop(call.Stack, message, bytes);
        // The filled table is already on top of the stack, so only the number of results is
        // returned.
        return 1;
    }

    private ProtobufMessage MessageNamedBy(LuaCall call)
    {
        var name = call.Argument<string>(1, "typeName");
        // FullName has no leading dot, so ".game.Move" and "game.Move" find the same type.
        return _messages.GetValueOrDefault(name.TrimStart('.'))
            ?? throw new ScriptArgumentException($"no message type {name} is loaded");
    }
}
