using Parlour.Engine;
using UtilsLib;

namespace Parlour.Resources;

/// <summary>Ticks the timers once a frame, and through them every download and load.</summary>
public sealed class UpdateManager : SingetonBehaviour<UpdateManager>
{
    /// <summary>Does nothing: it is reading <c>Instance</c> that starts the pump.</summary>
    public void Init()
    {
    }

    protected override void OnUpdate()
    {
        TimerMgr.Instance.ScaleTick(Clock.Delta);
        TimerMgr.Instance.UnScaleTick(Clock.UnscaledDelta);
    }
}
