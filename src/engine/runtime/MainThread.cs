using System.Collections.Concurrent;

namespace Parlour.Engine;

/// <summary>
/// The thread that runs the frames. An <c>await</c> begun on it goes on there, at the start of a frame.
/// </summary>
public static class MainThread
{
    private static volatile Context? _context;

    public static bool IsCurrent => _context?.Thread == Thread.CurrentThread;

    /// <summary>
    /// Runs an action at the start of the next frame, or never if the engine stops first. Any thread may call.
    /// </summary>
    public static void Post(Action action) => _context?.Post(static state => ((Action)state!)(), action);

    internal static void Claim()
    {
        _context = new Context(SynchronizationContext.Current);
        SynchronizationContext.SetSynchronizationContext(_context);
    }

    internal static void Resign()
    {
        if (SynchronizationContext.Current == _context)
            SynchronizationContext.SetSynchronizationContext(_context?.Previous);
        _context = null;
    }

    internal static void RunContinuations() => _context?.Drain();

    private sealed class Context(SynchronizationContext? previous) : SynchronizationContext
    {
        private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _posted = [];

        public SynchronizationContext? Previous => previous;

        public Thread Thread { get; } = Thread.CurrentThread;

        public override void Post(SendOrPostCallback d, object? state) => _posted.Enqueue((d, state));

        public override SynchronizationContext CreateCopy() => this;

        // What is posted meanwhile waits, so that a loop around Task.Yield advances once a frame.
        public void Drain()
        {
            for (var left = _posted.Count; left > 0 && _posted.TryDequeue(out var work); left--)
                Guard.Run(static posted => posted.Callback(posted.State), work);
        }
    }
}
