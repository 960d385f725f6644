/*
 * Counts down and calls its listeners, either once or again and again. Init sets the period, Start
 * puts the timer's node into the list of TimerMgr, and Tick then takes time off until the
 * listeners are due. After firing, a one-shot timer stops and disposes itself, while a repeating
 * one is armed again. A pooled timer can go through this cycle many times, with Init before each
 * use.
 */
using Parlour.Engine;

namespace UtilsLib;

/// <summary>A countdown on scaled or unscaled time. Get one from <see cref="TimerMgr"/>, which ticks it.</summary>
public class Timer : DisposeObject, ITimer
{
    private OnTimerEvent? m_EventHandler;
    private float m_DelayTime;
    private bool m_IsPlayOnce = true;
    /// <summary>
    /// The full period; m_DelayTime is what is left of it.
    /// </summary>
    private float m_PerTime;
    private object? m_UserData;
    private bool m_IsPlaying;
    private bool m_IngoreScaleTime;
    private LinkedListNode<Timer>? m_TimerNode;
    /// <summary>
    /// True from firing onwards; cleared when a listener resets or disposes a pooled timer, which
    /// Tick checks for.
    /// </summary>
    private bool m_IsRuned;

    public Timer() => m_TimerNode = new(this);

    /// <param name="timer">The timer that fires.</param>
    /// <param name="elapsed">The seconds since it was armed.</param>
    public delegate void OnTimerEvent(Timer timer, float elapsed);

    public bool IsUsePool { get; internal set; }

    public bool IsDispose => m_IsDispose;

    public virtual bool IngoreScaleTime => m_IngoreScaleTime;

    public object? UserData
    {
        get => m_UserData;
        set => m_UserData = value;
    }

    public void Init(bool isOnce, float delayTime, bool ingoreScaleTime)
    {
        (m_IsPlayOnce, m_PerTime, m_IngoreScaleTime) = (isOnce, delayTime, ingoreScaleTime);
        // Without clearing the disposed flag, a timer taken from the pool would ignore its next
        // Dispose.
        m_IsDispose = m_IsRuned = false;
    }

    public virtual void AddListener(OnTimerEvent listener) => m_EventHandler += listener;

    public void RemoveListener(OnTimerEvent listener) => m_EventHandler -= listener;

    public virtual void ClearAllListener() => m_EventHandler = null;

    public virtual void Start()
    {
        // The node is null once an unpooled timer has been disposed, so such a timer cannot start
        // again.
        if (m_IsPlaying || m_TimerNode is null)
            return;
        (m_IsPlaying, m_DelayTime) = (true, m_PerTime);
        TimerMgr.Instance._AddToPlayerList(m_TimerNode);
    }

    public void Stop()
    {
        if (!m_IsPlaying)
            return;
        TimerMgr.Instance._RemovePlayerList(m_TimerNode);
        (m_IsPlaying, m_DelayTime) = (false, 0);
    }

    public void PoolReset()
    {
        (m_EventHandler, m_UserData, m_IsRuned) = (null, null, false);
        Stop();
    }

    public void Tick(float delta)
    {
        var remaining = m_DelayTime - delta;
        if (remaining > 0)
        {
            m_DelayTime = remaining;
            return;
        }

        m_IsRuned = true;
        // Includes the overshoot: period 1 with 0.25 left and a delta of 0.5 gives remaining -0.25
        // and elapsed 1.25. A period of 0 fires on every tick, with elapsed equal to delta.
        var elapsed = m_PerTime - remaining;
        foreach (var listener in Delegate.EnumerateInvocationList(m_EventHandler))
            Guard.Run(static call => call.listener(call.timer, call.elapsed), (listener, timer: this, elapsed));
        // A listener has released the timer, so it must be neither armed again nor disposed here.
        if (!m_IsRuned)
            return;

        if (m_IsPlayOnce)
        {
            // Stopping comes first, so that Dispose finds a pooled timer idle and returns it to
            // the pool at once.
            Stop();
            Dispose();
        }
        else
        {
            // The overshoot is not carried over; the next countdown is a full period.
            m_DelayTime = m_PerTime;
        }
    }

    protected override void OnFree(bool isManual)
    {
        // A pooled timer returns early and keeps its node, which its next Start needs.
        if (IsUsePool && isManual)
        {
            // A playing timer stays in its list until the next pass collects it.
            if (m_IsPlaying)
                m_IsRuned = false;
            else
                TimerMgr.Instance._TimerToPool(this);
            return;
        }

        // A playing timer is only ever collected together with its list.
        if (isManual)
            PoolReset();
        (m_EventHandler, m_UserData, m_TimerNode) = (null, null, null);
    }
}
