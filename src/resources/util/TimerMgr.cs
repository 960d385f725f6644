namespace UtilsLib;

/// <summary>Hands out pooled timers and ticks the running ones, the most recently started first.</summary>
public sealed class TimerMgr : Singleton<TimerMgr>
{
    private const int InitialTimers = 50;

    private readonly LinkedList<Timer> m_PlayerList = [];
    private readonly LinkedList<Timer> m_UnScaledPlayerList = [];
    private readonly ObjectPool<Timer> m_Pool = new();

    // Where the running pass goes on. It is a field because a listener may stop that very timer.
    private LinkedListNode<Timer>? _next;

    public TimerMgr() => m_Pool.Init(InitialTimers, null, PoolReset);

    internal int PooledCount => m_Pool.Count;

    /// <summary>
    /// A repeating timer. With a delay of 0 it fires on every tick, also while game time stands still.
    /// </summary>
    public ITimer CreateTimer(float delayTime, bool isRuning, bool ingoreScaleTime) =>
        CreateTimer(isOnce: false, delayTime, isRuning, ingoreScaleTime);

    public Timer CreateTimer(bool isOnce, float delayTime, bool isRuning, bool ingoreScaleTime)
    {
        var timer = m_Pool.GetObject();
        timer.IsUsePool = true;
        timer.Init(isOnce, delayTime, ingoreScaleTime);
        if (isRuning)
            timer.Start();
        return timer;
    }

    public void ScaleTick(float delta) => UpdateTimeList(m_PlayerList, delta);

    public void UnScaleTick(float delta) => UpdateTimeList(m_UnScaledPlayerList, delta);

    internal void _AddToPlayerList(LinkedListNode<Timer> node) =>
        (node.Value.IngoreScaleTime ? m_UnScaledPlayerList : m_PlayerList).AddFirst(node);

    internal void _RemovePlayerList(LinkedListNode<Timer>? node)
    {
        if (node == _next)
            _next = node?.Next;
        node?.List?.Remove(node);
    }

    internal void _TimerToPool(Timer? timer) => m_Pool.Store(timer);

    private static void PoolReset(Timer timer) => timer.PoolReset();

    private void UpdateTimeList(LinkedList<Timer> list, float delta)
    {
        for (var node = list.First; node is not null; node = _next)
        {
            _next = node.Next;
            var timer = node.Value;
            if (!timer.IsDispose)
                timer.Tick(delta);

            // A timer that has left the list went back to the pool by itself.
            if (timer.IsDispose && node.List == list)
                _TimerToPool(timer);
        }
    }
}
