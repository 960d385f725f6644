using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Parlour.Scripting;

// The two ways across the boundary: the host entering Lua, and Lua calling the host.
public sealed unsafe partial class LuaState
{
    private const int MaxDepth = 200;

    /// <summary>
    /// Where the traceback for the errors of outermost calls waits, at the bottom of the main thread's stack, so that
    /// an event's listener costs no more than pushing it and the protected call.
    /// </summary>
    internal const int OutermostHandler = 1;

    private readonly List<GCHandle<HostEntry>> _hostEntries = [];
    private nint _runningThread;
    private int _depth;

    /// <summary>The stack of the coroutine that called the host, or else of the main thread.</summary>
    internal LuaStack Stack => new(this, _runningThread);

    internal Scope Enter()
    {
        ObjectDisposedException.ThrowIf(!IsOpen, this);
        if (InFastCall)
        {
            CalledBackInFastCall = true;
            throw new LuaException("a member that takes the FFI's way cannot call scripts back");
        }

        // LuaJIT counts no nested C calls, so nothing else stops a recursion through the host. A count that Lua left
        // behind has no meaning outside every call.
        if (_depth == 0)
            FastStatus->Raising = 0;
        else if (!CanNest || !HasNativeStack())
            throw new LuaException("stack overflow: scripts and host call each other too deeply");

        Handles.ReleaseUnused(Stack);
        _depth++;
        return new Scope(Stack);
    }

    /// <summary>
    /// Enters for a call from outside every script call, which pushes the function and its arguments on
    /// <see cref="MainThread"/> and calls it with <see cref="OutermostHandler"/>; false where <see cref="Enter"/> is
    /// needed. <see cref="LeaveOutermost"/> must follow, however the call ends.
    /// </summary>
    internal bool TryEnterOutermost()
    {
        if (_depth != 0 || !IsOpen || InFastCall)
            return false;
        Handles.ReleaseUnused(Stack);
        _depth = 1;
        FastStatus->Raising = 0;
        return true;
    }

    /// <summary>
    /// Whether one more call may nest in those under way. The raises of signals that Lua makes itself count as the
    /// host's calls that they save, so that a recursion through them stops where it would stop through the host.
    /// </summary>
    internal bool CanNest => _depth + FastStatus->Raising < MaxDepth;

    internal void LeaveOutermost()
    {
        if (--_depth == 0 && !IsOpen)
            Free();
    }

    internal nint MainThread => _mainThread;

    /// <summary>Pushes a Lua function that runs <paramref name="body"/> and raises its failures.</summary>
    internal void PushHostFunction(string name, HostFunction body)
    {
        var stack = Stack;
        Runtime.Push(stack, LuaRuntime.Entry.Wrap);
        PushBareHostFunction(name, body);
        stack.Call(1, 1);
    }

    /// <summary>Pushes the C function alone, which answers a failure with a marker and a message.</summary>
    internal void PushBareHostFunction(string name, HostFunction body)
    {
        var entry = new GCHandle<HostEntry>(new HostEntry(this, name, body));
        _hostEntries.Add(entry);
        lua_pushlightuserdata(_runningThread, GCHandle<HostEntry>.ToIntPtr(entry));
        lua_pushcclosure(_runningThread, &Dispatch, 1);
    }

    private static bool HasNativeStack() => RuntimeHelpers.TryEnsureSufficientExecutionStack();

    [UnmanagedCallersOnly]
    private static int Dispatch(nint thread)
    {
        var entry = GCHandle<HostEntry>.FromIntPtr((nint)lua_touserdata(thread, FirstUpvalueIndex)).Target;
        var state = entry.State;
        var stack = new LuaStack(state, thread);
        var outer = state._runningThread;
        state._runningThread = thread;
        try
        {
            return state.IsOpen ? entry.Body(new LuaCall(stack)) : Fail(stack, "the script state is closed");
        }
        catch (Exception exception)
        {
            return Fail(stack, FailureText(entry.Name, exception));
        }
        finally
        {
            state._runningThread = outer;
        }
    }

    /// <summary>What a script is told of an exception in the host member <paramref name="name"/>.</summary>
    internal static string FailureText(string name, Exception exception) => exception switch
    {
        LuaException => exception.Message,
        ScriptArgumentException => $"{name}: {exception.Message}",
        _ => $"{name}: {exception.Message} ({exception.GetType().Name})",
    };

    private static int Fail(LuaStack stack, string message)
    {
        lua_settop(stack.Thread, 0);
        stack.State.Runtime.Push(stack, LuaRuntime.Entry.Failed);
        stack.Push(message);
        return 2;
    }

    /// <summary>A stay of the host in Lua. Its end drops whatever it left on the stack.</summary>
    internal readonly ref struct Scope(LuaStack stack)
    {
        private readonly int _top = stack.Top;

        public LuaStack Stack { get; } = stack;

        public void Dispose()
        {
            lua_settop(Stack.Thread, _top);
            if (--Stack.State._depth == 0 && !Stack.State.IsOpen)
                Stack.State.Free();
        }
    }

    private sealed record HostEntry(LuaState State, string Name, HostFunction Body);
}
