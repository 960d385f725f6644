namespace Parlour.Scripting;

/// <summary>
/// Everything that scripts see of the host. The bindings generator writes one from a project's lists, and any number
/// of states can share it.
/// </summary>
public sealed class ScriptBinder
{
    private readonly BoundType[] _types;
    private readonly Dictionary<Type, int> _indices;
    private readonly IReadOnlyDictionary<Type, Func<LuaFunction, Delegate>> _delegateFactories;

    public ScriptBinder(
        IEnumerable<BoundType> types, IReadOnlyDictionary<Type, Func<LuaFunction, Delegate>> delegateFactories)
    {
        _types = [ScriptEvent.Binding, .. types.Select(SignalRaise.Attach)];
        _indices = _types.Index().ToDictionary(entry => entry.Item.Type, entry => entry.Index);
        _delegateFactories = delegateFactories;
    }

    public IReadOnlyList<BoundType> Types => _types;

    /// <summary>
    /// The Lua chunk that makes the gates of the FFI's way, one maker for each shape of entry point, by name.
    /// </summary>
    public string Gates { get; init; } = "return {}";

    internal static string NameOf(Type type, LuaState state) =>
        state.Binder is { } binder && binder._indices.TryGetValue(type, out var index)
            ? binder._types[index].Name
            : type.Name.Split('`')[0];

    internal Delegate CreateDelegate(Type type, LuaFunction function) =>
        _delegateFactories.TryGetValue(type, out var create)
            ? create(function)
            : throw new InvalidOperationException($"No listed member uses the delegate type {type}.");

    /// <summary>The indices of the types whose members an instance shows; a later one overrides an earlier.</summary>
    internal int[] LineageOf(Type type)
    {
        var lineage = new List<Type>();
        for (var ancestor = type; ancestor is not null; ancestor = ancestor.BaseType)
            lineage.Insert(0, ancestor);
        return [.. type.GetInterfaces().Concat(lineage).Where(_indices.ContainsKey).Select(known => _indices[known])];
    }

    internal void Install(LuaState state)
    {
        using var scope = state.Enter();
        var stack = scope.Stack.Nested();
        state.Runtime.Push(stack, LuaRuntime.Entry.LoadGates);
        stack.Push(Gates);
        stack.Call(1, 0);
        foreach (var (index, type) in _types.Index())
        {
            state.Runtime.Push(stack, LuaRuntime.Entry.DefineType);
            stack.Push(index);
            stack.Push(type.IsGlobal ? type.Name : null);
            stack.Push(type.IsGlobal ? type.Type : null);
            stack.Push(type.Constants);
            PushMembers(stack, type);
            stack.Call(5, 0);
        }
    }

    // A flat list of sixes: kind, name, function, and the address, gate and structs of the FFI's way, or false thrice.
    private static void PushMembers(LuaStack stack, BoundType type)
    {
        lua_createtable(stack.Thread, type.Members.Count * 6, 0);
        var next = 1;
        foreach (var member in type.Members)
        {
            stack.Push(member.Kind.ToString());
            lua_rawseti(stack.Thread, -2, next++);
            stack.Push(member.Name);
            lua_rawseti(stack.Thread, -2, next++);
            stack.State.PushBareHostFunction($"{type.Name}.{member.Name}", member.Body);
            lua_rawseti(stack.Thread, -2, next++);
            var fast = member.Fast.Address != 0;
            if (fast)
                stack.Push((double)member.Fast.Address);
            else
                stack.Push(false);
            lua_rawseti(stack.Thread, -2, next++);
            foreach (var text in (ReadOnlySpan<string>)[member.Fast.Gate, member.Fast.Structs])
            {
                if (fast)
                    stack.Push(text);
                else
                    stack.Push(false);
                lua_rawseti(stack.Thread, -2, next++);
            }
        }
    }
}
