using Parlour.Engine;

namespace UtilsLib;

/// <summary>
/// Runs actions on the main thread, in the next frame or after a delay in game time. Any thread may queue them once
/// the main thread has called <see cref="Initialize"/>.
/// </summary>
public sealed class Loom : Component
{
    private static volatile Loom? _current;
    private static bool initialized;

    private readonly List<Action> _actions = [];
    private readonly List<DelayedQueueItem> _delayed = [];
    private readonly List<DelayedQueueItem> _currentDelayed = [];
    private readonly List<Action> _currentActions = [];

    static Loom() => Statics.OnReset(() => initialized = false);

    public static Loom? Current => _current;

    public static void Initialize()
    {
        if (!initialized && MainThread.IsCurrent)
            new SceneObject("Loom").AddComponent<Loom>();
    }

    public static void QueueOnMainThread(Action action, float time = 0)
    {
        var loom = _current ?? throw new InvalidOperationException("Loom has not been initialized.");
        if (time == 0)
        {
            lock (loom._actions)
                loom._actions.Add(action);
        }
        else
        {
            lock (loom._delayed)
                loom._delayed.Add(new(Clock.Time + time, action));
        }
    }

    protected override void OnWake() => (_current, initialized) = (this, true);

    protected override void OnDisable()
    {
        if (_current == this)
            _current = null;
    }

    protected override void OnUpdate()
    {
        lock (_actions)
        {
            _currentActions.Clear();
            _currentActions.AddRange(_actions);
            _actions.Clear();
        }

        _currentActions.ForEach(Guard.Raise);

        lock (_delayed)
        {
            _currentDelayed.Clear();
            _currentDelayed.AddRange(_delayed.Where(IsDue));
            _delayed.RemoveAll(IsDue);
        }

        _currentDelayed.ForEach(static item => Guard.Raise(item.action));
    }

    private static bool IsDue(DelayedQueueItem item) => item.time <= Clock.Time;

    /// <summary>An action and the game time at which it is due.</summary>
    public readonly record struct DelayedQueueItem(float time, Action action);
}
