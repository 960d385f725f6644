using Parlour.Engine;

namespace Parlour.Scripting;

/// <summary>The values that runtime.lua hands to the host, pinned in the registry.</summary>
internal sealed unsafe class LuaRuntime
{
    private readonly int[] _references;

    public LuaRuntime(LuaStack stack)
    {
        stack.PushChunk(EmbeddedChunk.Read("runtime.lua"), EmbeddedChunk.NameOf("runtime.lua"));
        stack.State.PushBareHostFunction("release", static call =>
        {
            call.State.Proxies.Release(call.Stack, 1);
            return 0;
        });
        stack.State.PushBareHostFunction("tostring", static call => call.Return(ProxyTable.TextOf(call.Stack, 1)));
        stack.State.PushBareHostFunction("log", static call =>
        {
            EngineLog.Error(call.Argument<string>(1, "line"));
            return 0;
        });
        stack.State.PushBareHostFunction("problem", static call => call.Return(call.State.TakeFastProblem()));
        stack.State.PushBareHostFunction("stock", static call =>
        {
            ProxyTable.Stock(call.Stack, 1, 2);
            return 0;
        });
        stack.Push((double)(nint)stack.State.FastStatus);
        stack.Push(FastContract.StatusDeclaration);
        stack.Push(stack.State.FastId);
        // What the host's raise of a signal writes of a listener's failure, for the raise that Lua makes itself.
        stack.State.PushBareHostFunction("log failure", static call =>
        {
            EngineLog.Exception(new LuaException(call.Argument<string>(1, "problem")), null);
            return 0;
        });
        stack.Push((double)(nint)stack.State.ListenerReferences);
        if (lua_pcall(stack.Thread, 10, 1, 0) != 0)
            throw new LuaException(stack.Read<string>(-1)!);

        _references = Array.ConvertAll(Enum.GetNames<Entry>(), name =>
        {
            stack.Push(name);
            lua_rawget(stack.Thread, -2);
            return luaL_ref(stack.Thread, RegistryIndex);
        });
        stack.Pop();

        Push(stack, Entry.CallLogged);
        CallLogged = stack.Read<LuaFunction>(-1)!;
        Push(stack, Entry.CallAside);
        CallAside = stack.Read<LuaFunction>(-1)!;
        Push(stack, Entry.CountResumes);
        CountResumes = stack.Read<LuaFunction>(-1)!;
        stack.Pop(3);
    }

    public enum Entry
    {
        Failed,
        Proxies,
        Slots,
        Wrap,
        Traceback,
        CallLogged,
        CallAside,
        CountResumes,
        Reserve,
        Collect,
        Lookup,
        Get,
        Set,
        JoinInteger,
        SplitInteger,
        LoadGates,
        DefineType,
        Metatable,
    }

    /// <summary>For Lua code of ours: calls a function with one argument, and logs its failure.</summary>
    public LuaFunction CallLogged { get; }

    /// <summary>Likewise for finalizers, which run in the midst of other code: see runtime.lua.</summary>
    public LuaFunction CallAside { get; }

    /// <summary>Wraps <c>coroutine.resume</c> so that the runtime knows whether a coroutine is running.</summary>
    public LuaFunction CountResumes { get; }

    public void Push(LuaStack stack, Entry entry) => lua_rawgeti(stack.Thread, RegistryIndex, _references[(int)entry]);
}
