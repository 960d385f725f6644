namespace Parlour.Engine;

public abstract partial class Component
{
    private bool _awake;
    private bool _waking;
    private bool _started;

    /// <summary>
    /// The component's place in each <see cref="TickList"/>, counted from 1; 0 where it is not listed.
    /// </summary>
    internal TickList.Slots TickSlots;

    /// <summary>How many of the component's routines are under way.</summary>
    internal int RoutineCount { get; set; }

    /// <summary>Called once, when the object is first active, with every authored member set.</summary>
    protected virtual void OnWake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>Called once, in the frame of the first update and before it.</summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void OnFixedUpdate()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    /// <summary>Called when a component that has woken is destroyed.</summary>
    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnAppPause(bool paused)
    {
    }

    protected virtual void OnAppQuit()
    {
    }

    /// <summary>
    /// Makes the callbacks catch up with the flags. A callback may change those again, and so come back here.
    /// </summary>
    internal void Refresh()
    {
        if (_waking || Owner is null)
            return;
        if (!_awake && ShouldBeAwake)
        {
            _awake = _waking = true;
            Call(static c => c.OnWake());
            _waking = false;
        }

        if (!ShouldBeAwake)
            StopAllRoutines();
        var running = _awake && _enabled && ShouldBeAwake;
        if (running == IsRunning)
            return;

        IsRunning = running;
        if (running)
        {
            Ticks.Enter(this, _started);
            Call(static c => c.OnEnable());
        }
        else
        {
            Ticks.Leave(this);
            Call(static c => c.OnDisable());
        }
    }

    internal void CallStart()
    {
        _started = true;
        Ticks.Leave(this);
        Ticks.Enter(this, started: true);
        OnStart();
    }

    internal void CallFixedUpdate() => OnFixedUpdate();

    internal void CallUpdate() => OnUpdate();

    internal void CallLateUpdate() => OnLateUpdate();

    internal void CallAppPause(bool paused) => CallIfAwake(c => c.OnAppPause(paused));

    internal void CallAppQuit() => CallIfAwake(static c => c.OnAppQuit());

    protected sealed override void Release()
    {
        Refresh();
        CallIfAwake(static c => c.OnDestroy());
        Owner.Detach(this);
    }

    private bool ShouldBeAwake => Owner.ActiveInHierarchy && !IsEnding;

    private void CallIfAwake(Action<Component> callback)
    {
        if (_awake && IsAlive)
            Call(callback);
    }

    private void Call(Action<Component> callback) => Guard.Run(callback, this, this);
}
