using System.Numerics;
using System.Runtime.InteropServices;
using Parlour.Engine;

namespace Parlour.Scripting;

/// <summary>
/// The cheap way in, for members that take and give only numbers, flags, texts and structs. LuaJIT's FFI calls their
/// generated entry points directly, from a small gate in Lua that raises what they report. An entry point declines
/// whatever it cannot take as it stands, and the gate then takes the ordinary way, which says exactly what is wrong.
/// Generated bindings are written in these terms.
/// </summary>
public static unsafe class FastCall
{
    private static readonly Lock Registering = new();
    private static LuaState?[] _states = [];

    public static LuaState Of(int state) => _states[state]!;

    /// <summary>Starts a call; false if the state is closed, so that the ordinary way can say so.</summary>
    public static bool TryEnter(LuaState state)
    {
        if (!state.IsOpen || state.InFastCall || state.FastStatus->Aside != 0)
            return false;
        state.InFastCall = true;
        return true;
    }

    /// <summary>
    /// Ends a call. One that called scripts back was stopped as it tried, since the generator took it for a member
    /// that cannot; what it did before stands, and it fails with a script error rather than run a second time.
    /// </summary>
    public static void Leave(LuaState state, string member)
    {
        if (!state.InFastCall)
            return;
        state.InFastCall = false;
        if (!state.CalledBackInFastCall)
            return;
        state.CalledBackInFastCall = false;
        state.FastTexts.Forget();
        state.FastStatus->Outcome = (int)FastContract.Outcome.Failed;
        state.FastProblem = $"{member}: stopped as it called scripts back, which its binding cannot do "
            + "(mark it ReachesScripts)";
    }

    /// <summary>The object that a proxy names, which may be destroyed, or null.</summary>
    public static object? Target(LuaState state, int slot) => state.Proxies.TargetOfSlot(slot);

    public static bool IsDestroyed(object target) => ProxyTable.IsDestroyed(target);

    /// <summary>Reads a struct from the proxy whose payload starts at <paramref name="payload"/>.</summary>
    public static bool TryRead<T>(nint payload, out T value) where T : unmanaged =>
        ProxyTable.TryReadValue((void*)payload, out value);

    /// <summary>Reads a whole number as the ordinary way does.</summary>
    public static bool Fits<T>(double number, out T value) where T : struct, IBinaryInteger<T>, IMinMaxValue<T>
    {
        // The largest 64-bit values round up to the first double that is out of range, hence the second test.
        value = T.CreateSaturating(number);
        return double.CreateTruncating(value) == number && number < double.CreateTruncating(T.MaxValue) + 1;
    }

    public static double Done(LuaState state, double result)
    {
        state.FastStatus->Outcome = (int)FastContract.Outcome.Done;
        return result;
    }

    public static byte Done(LuaState state, bool result)
    {
        state.FastStatus->Outcome = (int)FastContract.Outcome.Done;
        return result ? (byte)1 : (byte)0;
    }

    public static double Done(LuaState state)
    {
        state.FastStatus->Outcome = (int)FastContract.Outcome.Done;
        return 0;
    }

    public static double Done(LuaState state, string? result) => state.FastTexts.Write(state.FastStatus, result);

    /// <summary>Answers a struct, written into the blank userdata that the gate passed, which it then gives.</summary>
    public static double Done<T>(LuaState state, nint spare, T result) where T : unmanaged =>
        ProxyTable.TryWriteValue((void*)spare, result) ? Done(state) : Decline(state);

    /// <summary>The text of a Lua string argument.</summary>
    public static string Text(LuaState state, nint address, int length) =>
        state.FastTexts.Read(state.FastStatus, address, length);

    public static double Decline(LuaState state)
    {
        state.FastDeclines++;
        state.FastStatus->Outcome = (int)FastContract.Outcome.Declined;
        return 0;
    }

    public static double Fail(LuaState state, string member, Exception exception)
    {
        state.FastStatus->Outcome = (int)FastContract.Outcome.Failed;
        state.FastProblem = LuaState.FailureText(member, exception);
        return 0;
    }

    internal static int Register(LuaState state)
    {
        lock (Registering)
        {
            var id = Array.IndexOf(_states, null);
            if (id < 0)
            {
                id = _states.Length;
                var grown = new LuaState?[Math.Max(8, id * 2)];
                _states.CopyTo(grown);
                _states = grown;
            }

            _states[id] = state;
            return id;
        }
    }

    internal static void Unregister(int id)
    {
        lock (Registering)
            _states[id] = null;
    }
}
