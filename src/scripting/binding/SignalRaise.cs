using System.Runtime.InteropServices;
using Parlour.Engine;

namespace Parlour.Scripting;

/// <summary>
/// <see cref="Signal.Invoke"/> as scripts call it. The host's raise would cross back into Lua for each listener, and
/// the two crossings cost more than the listener; so where every listener is a plain function of the raising state,
/// Lua calls them itself. Its gate, <c>signalRaise</c> in runtime.lua, asks the entry point here through the FFI which
/// they are, before anything runs. Anything else takes the ordinary way, the host's raise: another listener, a function
/// of another state, arguments, a closed state, a raise inside a coroutine, a hook or a finalizer, or one from C#.
/// </summary>
/// <remarks>
/// Lua does what the host's raise does: it takes the listeners whole (one removed meanwhile still hears the raise),
/// calls each in order with the traceback of a nested call, logs a failure as the host logs the
/// <see cref="LuaException"/>, and goes on with the others. A listener's yield would suspend the raise, where the
/// host's raise makes it an error, hence no coroutines. A raise that Lua makes counts as the nested call that it
/// saves (<see cref="LuaState.CanNest"/>), so one nested too deeply goes to the host, which fails it as ever.
/// </remarks>
internal static unsafe class SignalRaise
{
    /// <summary>The most listeners that Lua calls itself; a signal with more is raised by the host.</summary>
    public const int MostListeners = 16;

    // The name of the gate's maker in runtime.lua.
    private const string Gate = "signal raise";

    /// <summary>The type, with the FFI's way for its <c>Invoke</c> if it is <see cref="Signal"/>.</summary>
    public static BoundType Attach(BoundType type) => type.Type != typeof(Signal) ? type : type with
    {
        Members = [.. type.Members.Select(member => member is { Kind: MemberKind.Method, Name: "Invoke" }
            ? member with { Fast = new((nint)(delegate* unmanaged<int, int, double>)&Listeners, Gate, "") }
            : member)],
    };

    // Lists the listeners in ListenerReferences and gives their count, or declines. Nothing here throws or calls Lua.
    [UnmanagedCallersOnly]
    private static double Listeners(int id, int slot)
    {
        var state = FastCall.Of(id);
        if (!state.IsOpen || state.InFastCall || state.FastStatus->Aside != 0 || !state.CanNest
            || FastCall.Target(state, slot) is not Signal signal)
            return FastCall.Decline(state);

        var count = 0;
        foreach (var listener in Delegate.EnumerateInvocationList(signal.Listeners))
        {
            if (count == MostListeners || listener.Target is not LuaFunction function || function.State != state
                || !function.IsPlainListener(listener))
                return FastCall.Decline(state);
            state.ListenerReferences[count++] = function.Reference;
        }

        return FastCall.Done(state, count);
    }
}
