using System.Runtime.InteropServices;

namespace Parlour.Scripting;

// What the entry points of the cheap way keep in the state.
public sealed unsafe partial class LuaState
{
    internal int FastId { get; private set; } = -1;

    /// <summary>Where an entry point tells the gate how it went: one of <see cref="FastContract.Outcome"/>.</summary>
    internal FastContract.Status* FastStatus { get; private set; }

    internal FastTexts FastTexts { get; } = new();

    /// <summary>Where a signal's raise from Lua finds the listeners to call: see <see cref="SignalRaise"/>.</summary>
    internal int* ListenerReferences { get; private set; }

    internal string? FastProblem { get; set; }

    internal bool InFastCall { get; set; }

    internal bool CalledBackInFastCall { get; set; }

    /// <summary>How many calls the entry points have declined, for the gates to make the ordinary way.</summary>
    internal long FastDeclines { get; set; }

    private void OpenFastCalls()
    {
        FastStatus = (FastContract.Status*)NativeMemory.AllocZeroed((nuint)sizeof(FastContract.Status));
        ListenerReferences = (int*)NativeMemory.AllocZeroed(SignalRaise.MostListeners, sizeof(int));
        FastId = FastCall.Register(this);
    }

    private void CloseFastCalls()
    {
        FastCall.Unregister(FastId);
        NativeMemory.Free(FastStatus->Text);
        NativeMemory.Free(FastStatus);
        FastStatus = null;
        NativeMemory.Free(ListenerReferences);
        ListenerReferences = null;
    }

    /// <summary>The message of the last failure of an entry point, which the gate raises.</summary>
    internal string TakeFastProblem()
    {
        var problem = FastProblem ?? "failed";
        FastProblem = null;
        return problem;
    }
}
