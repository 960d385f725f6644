using Parlour.Engine;
using Ryl.Basic;

namespace Ryl.Engine;

/// <summary>
/// A component with one-line ways to call a function later. Each gives the routine that it started, or null when it
/// started none. Deactivating the object ends them all.
/// </summary>
public partial class BetterBehavior : Component
{
    private const float NoDelay = 0.0001f;

    private Transform? m_myTransform;

    public Transform myTransform => m_myTransform is { IsAlive: true } ? m_myTransform : m_myTransform = Transform;

    /// <summary>Calls after a delay, or at once when that is next to nothing.</summary>
    public Routine? WaitFor(float delay, _D_Void? voidFunc)
    {
        if (delay > NoDelay)
            return voidFunc is not null && Enabled ? StartRoutine(_WaitFor(delay, voidFunc)) : null;
        voidFunc?.Invoke();
        return null;
    }

    public Routine? WaitFor(_D_OuterBool condition, _D_Void? voidFunc) =>
        voidFunc is not null && Enabled ? StartRoutine(_WaitFor(condition, voidFunc)) : null;

    public Routine? WaitForFrame(int frame, _D_Void? voidFunc) =>
        voidFunc is not null && Enabled ? StartRoutine(_WaitForFrame(frame, voidFunc)) : null;

    /// <inheritdoc cref="_WaitFor(_D_OuterBool, _D_Void, float, float)"/>
    public Routine? WaitForCondition(_D_OuterBool condition, _D_Void? voidFunc, float timeSpan, float timeLimit) =>
        voidFunc is not null && Enabled ? StartRoutine(_WaitFor(condition, voidFunc, timeSpan, timeLimit)) : null;

    public Routine? RepeatEvery(float delay, _D_Void voidFunc, bool rightNow)
    {
        if (delay <= 0)
            throw new ArgumentException("You can not repeat every '0' sec");
        if (rightNow)
            voidFunc();
        return Owner.ActiveInHierarchy ? StartRoutine(_RepeatEvery(delay, voidFunc)) : null;
    }
}
